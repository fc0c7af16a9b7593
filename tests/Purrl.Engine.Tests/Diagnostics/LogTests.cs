/*
 * Checks Log, which passes lines to several sinks, and the folding of repeated errors into counts.
 * Most tests read the result from a MemoryLogSink; a ThrowingSink stands beside it where one
 * sink's failure must not reach the others. Two tests also run a Runtime, so that errors and lines
 * come from real frames. Time moves only through the manual clock, except in the threading test,
 * whose file sink is given none.
 */
using System.Text;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Tests.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly ManualClock _clock = new();
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// In the third row the first half has no partner and is replaced, while the second joins the
    /// half after it into one whole character, U+1F600.
    /// </summary>
    public static TheoryData<string, string?, string> AnyText => new()
    {
        { "half a pair at the end", "Kit\uD83D", "Kit\uFFFD" },
        { "the second half alone", "\uDE00Kit", "\uFFFDKit" },
        { "two first halves", "\uD83D\uD83D\uDE00", "\uFFFD\U0001F600" },
        { "no text at all", null, "" },
    };

    [Theory]
    [MemberData(nameof(AnyText))]
    public void Any_string_is_logged_as_whole_characters(string what, string? text, string expected)
    {
        // The second sink throws the error an encoder raises on half a pair, and the lines must
        // still reach the first.
        var log = new Log(_lines, new ThrowingSink(new EncoderFallbackException("cannot encode")));
        log.Info(text!);
        log.Error(text!);
        Assert.Equal(new[] { expected, "ERROR " + expected }, _lines.Lines);
        // The parameter only labels the row in the test results; this is its one use in the body.
        Assert.NotNull(what);
    }

    [Fact]
    public void A_megabyte_line_is_cut_with_a_count_of_what_was_left_out()
    {
        new Log(_lines).Info(new string('n', 1_000_000));
        string line = Assert.Single(_lines.Lines);
        Assert.True(line.Length < 20_000, $"{line.Length} characters kept");
        // The count is the full length less LogText.MaxLength, so what is kept of the text is
        // MaxLength characters, with the note added after them.
        Assert.EndsWith($"… ({1_000_000 - LogText.MaxLength} more characters)", line);
    }

    [Fact]
    public void A_sink_that_fails_in_any_way_leaves_the_others_their_lines()
    {
        // Failing sinks stand on both sides of the good one, so a failure before it must not end
        // the round and one after it must not reach the caller.
        var log = new Log(new ThrowingSink(new InvalidOperationException()), _lines, new ThrowingSink(new OutOfMemoryException()));
        log.Info("one");
        log.Error("two");
        log.Flush();
        Assert.Equal(new[] { "one", "ERROR two" }, _lines.Lines);
    }

    [Fact]
    public void A_hook_throwing_every_frame_for_a_minute_is_written_once_then_counted()
    {
        using var file = new FileLogSink(_directory.File("app.log"), clock: _clock);
        var log = new Log(_clock, _lines, file);
        var runtime = new Runtime(new RuntimeOptions { Log = log });
        var broken = runtime.CreateObject("Broken").AddBehaviour<FrameAction>();
        broken.Each = () => throw new InvalidOperationException("no wheels");

        // This is 5400 frames, or 90 seconds: one error written in full and 5399 repeats. The
        // first minute's report takes 3600 of them, which leaves 1799 for the last line.
        Frames(runtime, 60 * 90);
        broken.Enabled = false;
        // With the behaviour off, 15 seconds pass without the error, which ends the run of
        // repeats.
        Frames(runtime, 60 * 15);
        log.Flush();

        Assert.True(new FileInfo(file.Path).Length < 4096, $"the log grew to {new FileInfo(file.Path).Length} bytes");
        const string error = "ERROR Exception in 'Broken' (FrameAction) OnFrame: InvalidOperationException: no wheels";
        var reports = _lines.Lines.Where(l => l.StartsWith(error)).ToList();
        Assert.Equal(3, reports.Count);
        // Only the first report goes on after the message with a line break and the stack trace;
        // the counts that follow are one line each.
        Assert.StartsWith(error + Environment.NewLine, reports[0]);
        Assert.Contains(" at ", reports[0]);
        Assert.Equal(error + " (repeated 3600 times in the last minute, and still going on)", reports[1]);
        Assert.Equal(error + $" (repeated {60 * 90 - 1 - 3600} times)", reports[2]);
    }

    [Fact]
    public void An_error_still_counting_at_the_end_of_the_run_has_its_count_written()
    {
        var log = new Log(_clock, _lines);
        for (int i = 0; i < 5; i++) log.Error("Fallo");
        // The clock has not moved, so it is Flush that brings out the pending count: five errors,
        // one written and four counted.
        log.Flush();
        Assert.Equal(new[] { "ERROR Fallo", "ERROR Fallo (repeated 4 times)" }, _lines.Lines);
    }

    [Fact]
    public void An_error_let_go_after_its_quiet_time_costs_the_frame_nothing_and_is_written_again_when_it_comes_back()
    {
        var log = new Log(_clock, _lines);
        log.Error("No audio device");
        // This call comes while the error is still within its quiet time, and keeps anything
        // allocated only on a first call out of the measurement below.
        log.ReportRepeats();
        _clock.Advance(RepeatedErrors.Quiet);

        // The check runs every frame; the frame that lets the error go must allocate nothing either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        log.ReportRepeats();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // After the quiet time the same text counts as new, so it is written in full. No count
        // line comes between, as nothing was repeated.
        log.Error("No audio device");

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "ERROR No audio device", "ERROR No audio device" }, _lines.Lines);
    }

    [Fact]
    public void Sixteen_threads_logging_while_frames_run_lose_no_line()
    {
        const int threads = 16, each = 2000;
        // The cap is far above the roughly 1.6 MB of the 32,000 thread lines, so the file is not
        // set aside and can be read back whole.
        using var file = new FileLogSink(_directory.File("app.log"), maxBytes: 64 * 1024 * 1024);
        var log = new Log(_lines, file);
        var runtime = new Runtime(new RuntimeOptions { Log = log });
        runtime.CreateObject("Ticker").AddBehaviour<FrameAction>().Each = () => log.Info($"frame {runtime.Time.FrameCount}");

        // The extra place is for the test's own thread: nobody passes until all 17 have arrived,
        // so logging and frames overlap.
        using var go = new Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (int i = 0; i < each; i++)
            {
                // Thread and line number make every text different, so no error can be folded into
                // another as a repeat.
                if (i % 2 == 0) log.Info($"thread {t} line {i}");
                else log.Error($"thread {t} line {i}");
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        go.SignalAndWait();
        int frames = 0;
        while (workers.Any(w => w.IsAlive))
        {
            runtime.Frame(1f / 60f);
            frames++;
        }
        workers.ForEach(w => w.Join());
        log.Flush();

        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, each)
            .Select(i => (i % 2 == 0 ? "" : "ERROR ") + $"thread {t} line {i}")).ToHashSet();
        Assert.True(frames > 0, "no frame ran while the threads logged");
        Assert.True(expected.SetEquals(_lines.Lines.Where(l => l.Contains("thread "))), "the memory sink lost or changed lines");
        var fileLines = File.ReadAllLines(file.Path).Select(l => l[24..]).ToList();
        // Comparing sets would hide a line written twice, so the number of lines is checked as
        // well.
        Assert.Equal(expected.Count, fileLines.Count(l => l.Contains("thread ")));
        Assert.True(expected.SetEquals(fileLines.Where(l => l.Contains("thread "))), "the file lost or changed lines");
        Assert.Equal(frames, fileLines.Count(l => l.StartsWith("frame ")));
    }

    /// <summary>
    /// The log's clock and the runtime's frame time are separate, so both are moved by the same
    /// sixtieth of a second; otherwise a minute of frames would not be a minute to the log.
    /// </summary>
    private void Frames(Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _clock.Advance(1.0 / 60.0);
            runtime.Frame(1f / 60f);
        }
    }

}
