/*
 * Checks the needs without a scene: StoredNeeds reads them from a preference store for a given
 * moment, and Needs wears them down, raises them and names the mood. Stored builds a store from
 * raw strings, so that a test can put in values the game would not write, and Read returns the
 * needs together with the log lines. The moment is passed in, so no test depends on the real time.
 */
using System.Globalization;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Game.Home;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.Home;

/// <summary>The needs as they are stored, read back after time away, and put back in range when the store holds nonsense.</summary>
public class NeedsTests
{
    /// <summary>
    /// A fixed moment, so that hours away are plain additions to it.
    /// </summary>
    private static readonly DateTimeOffset Then = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each need is a string, and the stamp is Unix milliseconds in invariant culture, the form
    /// that StoredNeeds reads.
    /// </summary>
    private static MemoryPreferenceStore Stored(string hunger, string fun, string energy, DateTimeOffset at) => GameHost.StoreWith(
        (PrefKeys.Hambre, hunger), (PrefKeys.Diversion, fun), (PrefKeys.Energia, energy),
        (PrefKeys.NecesidadesHora, at.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Each read has its own sink, so the returned lines come from that read alone.
    /// </summary>
    private static (Needs Needs, List<string> Log) Read(IPreferenceStore store, DateTimeOffset now)
    {
        var sink = new MemoryLogSink();
        var needs = StoredNeeds.Lee(store, new Log(sink), now);
        return (needs, sink.Lines.ToList());
    }

    [Theory]
    // Hours away, then hunger, fun and energy on coming back, each from full: a day empties hunger, 18 h fun, 30 h energy.
    [InlineData(0.0, 100f, 100f, 100f, Mood.Contento)]
    [InlineData(6.0, 75f, 66.667f, 80f, Mood.Contento)]
    [InlineData(12.0, 50f, 33.333f, 60f, Mood.Contento)]
    [InlineData(15.0, 37.5f, 16.667f, 50f, Mood.Aburrido)]
    [InlineData(21.0, 12.5f, 0f, 30f, Mood.Aburrido)]
    [InlineData(168.0, 0f, 0f, 0f, Mood.Hambriento)]
    // A clock put back, or a stored moment in the future: no time passed.
    [InlineData(-5.0, 100f, 100f, 100f, Mood.Contento)]
    [InlineData(-24.0 * 365 * 30, 100f, 100f, 100f, Mood.Contento)]
    public void Time_away_wears_the_needs_down_gently_and_never_below_empty(double hoursAway, float hunger, float fun, float energy, Mood mood)
    {
        var store = Stored("100", "100", "100", Then);

        var (needs, _) = Read(store, Then.AddHours(hoursAway));

        Assert.Equal(hunger, needs.Hambre, 0.01f);
        Assert.Equal(fun, needs.Diversion, 0.01f);
        Assert.Equal(energy, needs.Energia, 0.01f);
        Assert.Equal(mood, needs.Mood);
    }

    [Fact]
    public void A_week_away_ends_hungry_and_a_meal_a_pat_and_a_nap_bring_the_kitten_round()
    {
        // Seven days empty all three needs, and the tie at 0 goes to hunger.
        var (needs, _) = Read(Stored("100", "100", "100", Then), Then.AddDays(7));
        Assert.Equal(Mood.Hambriento, needs.Mood);

        // Starting from 0 this leaves hunger 45, fun 40 and energy 60. The lowest, 40, is high
        // enough for a contented kitten.
        needs.Come(45f);
        needs.Descansa(60f);
        needs.Juega(40f);

        Assert.Equal(Mood.Contento, needs.Mood);
    }

    [Fact]
    public void A_stored_moment_far_in_the_future_counts_from_now_so_the_needs_never_freeze()
    {
        var now = Then;
        var (needs, _) = Read(Stored("80", "80", "80", now.AddYears(50)), now);
        Assert.Equal(80f, needs.Hambre);

        // Reading has to pull the future stamp back to now. Otherwise these 12 hours would still
        // lie before it, no time would count, and hunger would stay at 80 instead of falling by
        // 50.
        needs.Pasa(now.AddHours(12));

        Assert.Equal(30f, needs.Hambre, 0.01f);
        Assert.Equal(now.AddHours(12), needs.Hora);
    }

    /// <summary>
    /// Text that is no number, NaN included, counts as a full need, while a number out of range
    /// goes to the nearer end: -5 to 0 and 1e30 to 100.
    /// </summary>
    [Theory]
    [InlineData("abc", 100f, "not a number")]
    [InlineData("NaN", 100f, "not a number")]
    [InlineData("", 100f, "not a number")]
    [InlineData("-5", 0f, "out of 0 to 100")]
    [InlineData("-Infinity", 0f, "out of 0 to 100")]
    [InlineData("1e30", 100f, "out of 0 to 100")]
    [InlineData("Infinity", 100f, "out of 0 to 100")]
    [InlineData("64.5", 64.5f, null)]
    public void A_stored_need_that_is_no_number_or_out_of_range_is_put_back_in_range_with_a_log_line(string stored, float used, string? logged)
    {
        var store = Stored(stored, "50", "50", Then);

        // Read at the stored moment, so no wear hides what became of the value.
        var (needs, log) = Read(store, Then);

        Assert.Equal(used, needs.Hambre);
        Assert.Equal(50f, needs.Diversion);
        if (logged == null) Assert.Empty(log);
        else Assert.Contains(log, l => l.Contains(PrefKeys.Hambre) && l.Contains(logged));
    }

    [Fact]
    public void A_need_stored_as_an_integer_or_a_stamp_that_cannot_be_read_is_no_crash()
    {
        var store = Stored("50", "50", "50", Then);
        // Energy is kept as a string, so the integer 7 is not used and the need counts as full.
        // The stamp has more digits than a 64-bit number can hold, so time starts at the moment of
        // reading and hunger stays 50 despite the three hours.
        store.SetInt(PrefKeys.Energia, 7);
        store.SetString(PrefKeys.NecesidadesHora, "99999999999999999999999");

        var (needs, log) = Read(store, Then.AddHours(3));

        Assert.Equal(100f, needs.Energia);
        Assert.Equal(50f, needs.Hambre);
        Assert.Equal(Then.AddHours(3), needs.Hora);
        Assert.Contains(log, l => l.Contains("cannot be read"));
    }

    [Fact]
    public void What_is_written_reads_back_the_same_a_first_run_starts_content()
    {
        var store = new MemoryPreferenceStore();
        var (fresh, _) = Read(store, Then);
        Assert.Equal((100f, 100f, 100f), (fresh.Hambre, fresh.Diversion, fresh.Energia));

        var needs = new Needs(12.345f, 0f, 99.5f, Then);
        StoredNeeds.Guarda(store, needs);
        var (back, _) = Read(store, Then);

        // Compared without a tolerance: the text form must keep the float exactly.
        Assert.Equal((12.345f, 0f, 99.5f), (back.Hambre, back.Diversion, back.Energia));
        // Guarda only sets the values. Flushing is left to its caller, which can then save other
        // things in the same flush.
        Assert.Equal(0, store.FlushCount);
    }
}
