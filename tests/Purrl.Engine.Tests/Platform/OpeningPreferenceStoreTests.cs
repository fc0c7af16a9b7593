/*
 * Exercises a preference store whose real store is opened by a function that may be slow, fail or
 * never return. Each test passes in such a function and then uses the wrapper, whose first use
 * waits for the opening. The two tests of a stuck opening block it on an event and release it at
 * the end.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

public class OpeningPreferenceStoreTests
{
    [Fact]
    public void Uses_reach_the_store_once_it_is_open()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Nombre", "Luna");
        using var opening = new OpeningPreferenceStore(() => store);

        opening.SetInt("TipoGato", 3);
        opening.Flush();

        // Luna was in the inner store beforehand, 3 was written through the wrapper, and 1 shows
        // that a single Flush was passed on.
        Assert.Equal(("Luna", 3, 1), (opening.GetString("Nombre"), store.GetInt("TipoGato"), store.FlushCount));
    }

    [Fact]
    public void A_failed_opening_comes_out_as_itself_at_the_first_use()
    {
        var opening = new OpeningPreferenceStore(() => throw new IOException("disk gone"));

        var thrown = Assert.Throws<IOException>(() => opening.HasKey("Nombre"));
        Assert.Equal("disk gone", thrown.Message);
    }

    [Fact]
    public void A_store_that_never_opens_is_given_up_after_the_patience_and_the_run_plays_on_in_memory()
    {
        using var never = new ManualResetEventSlim();
        var lines = new MemoryLogSink();
        var notices = new Notices();
        // The opening blocks on the event, so only the patience of 200 milliseconds can end the
        // wait; the log line gives it as 0.2 seconds.
        var opening = new OpeningPreferenceStore(() => { never.Wait(); return new MemoryPreferenceStore(); }, new Log(lines), notices, TimeSpan.FromMilliseconds(200));

        opening.SetInt("puntos", 5);

        Assert.Equal(5, opening.GetInt("puntos"));
        Assert.IsType<MemoryPreferenceStore>(opening.Store);
        Assert.Equal("The save file does not answer, so progress is not being saved this time.", notices.Current);
        Assert.StartsWith("ERROR The preference store did not open within 0.2 seconds", Assert.Single(lines.Lines));
        // Lets the blocked opening finish before the event is disposed.
        never.Set();
    }

    [Fact]
    public void A_wait_called_off_ends_at_once_whatever_the_patience()
    {
        using var never = new ManualResetEventSlim();
        using var stop = new CancellationTokenSource();
        var lines = new MemoryLogSink();
        // With a patience of a whole minute, an early end can only come from the token.
        var opening = new OpeningPreferenceStore(() => { never.Wait(); return new MemoryPreferenceStore(); }, new Log(lines), patience: TimeSpan.FromMinutes(1));
        opening.CallOffWaitingWhen(stop.Token);

        stop.CancelAfter(100);

        // This first use is blocked when the token fires after 100 milliseconds. It then answers
        // as an empty store would, without throwing.
        Assert.False(opening.HasKey("Nombre"));
        Assert.Equal("Asked to stop while the preference store was still opening; the run ends without it.", Assert.Single(lines.Lines));
        never.Set();
    }
}
