/*
 * Checks the queue of short messages shown to the player and the strip that draws them. Some tests
 * run frames through a Runtime or a HeadlessHost and watch Notices.Current change; the others call
 * BuildDrawList directly with a text measurer and need no runtime. In the resulting list the first
 * command is the strip's background and the rest are lines of text.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Widgets;

public class NoticesTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Notices_said_before_the_first_frame_show_one_after_another_for_their_time()
    {
        var notices = new Notices();
        notices.Show("first");
        notices.Show("second");
        // Repeats a message that is still current, which must not queue it a second time.
        notices.Show("first");
        var runtime = new Runtime(new RuntimeOptions { Notices = notices, LogSinks = new ILogSink[] { new MemoryLogSink() } });

        Assert.Same(notices, runtime.Notices);
        Assert.Equal("first", notices.Current);
        var seen = new List<string?>();
        // Twelve seconds of frames leave four seconds for each of the three calls, so a repeated
        // "first" would have time to turn up.
        for (int frame = 0; frame < 3 * 4 * 60; frame++)
        {
            runtime.Frame(Frame);
            // Records a value only when it differs from the last one, which turns hundreds of
            // frames into the order of the messages, with null for the empty end.
            if (seen.Count == 0 || seen[^1] != notices.Current) seen.Add(notices.Current);
        }

        Assert.Equal(new string?[] { "first", "second", null }, seen);
    }

    [Fact]
    public void One_long_stalled_frame_does_not_swallow_a_notice()
    {
        var host = new HeadlessHost();
        host.Runtime.Notices.Show("still here");
        // A single frame of 30 seconds would use up the notice's time if its full length were
        // counted, and the player would never see it.
        host.Step(1, seconds: 30f);
        Assert.Equal("still here", host.Runtime.Notices.Current);
    }

    [Fact]
    public void Notices_from_many_threads_are_all_shown()
    {
        var host = new HeadlessHost();
        var said = Enumerable.Range(0, 16).Select(i => $"notice {i}").ToArray();
        // The threads queue their messages in no fixed order, so the results are compared as sets.
        Parallel.ForEach(said, new ParallelOptions { MaxDegreeOfParallelism = 16 }, host.Runtime.Notices.Show);

        var shown = new HashSet<string>();
        // Allows four seconds a notice for 17 notices, one more than were said. Current is read
        // before the step so that the first one is caught too.
        for (int frame = 0; frame < 17 * 4 * 60; frame++)
        {
            if (host.Runtime.Notices.Current is { } current) shown.Add(current);
            host.Step();
        }
        Assert.Equal(said.ToHashSet(), shown);
    }

    [Fact]
    public void The_strip_sits_near_the_top_across_the_window_and_wraps_a_long_notice()
    {
        var notices = new Notices();
        var measurer = new EstimatedTextMeasurer();
        // With nothing to show there is no draw list at all, not an empty one.
        Assert.Null(notices.BuildDrawList(540, 960, measurer));

        notices.Show("Progress is not being saved this time: the disk is full. Free some space and start the game again.");
        var commands = notices.BuildDrawList(540, 960, measurer)!.Commands;

        var strip = commands[0];
        Assert.Equal(DrawKind.Fill, strip.Kind);
        // For this window the strip must start above 96 pixels and be wider than 486.
        Assert.True(strip.Rect.Y < 960 * 0.1f && strip.Rect.Width > 540 * 0.9f, $"the strip is at {strip.Rect}");
        var lines = commands.Skip(1).ToList();
        Assert.True(lines.Count > 1, "a long notice must wrap");
        Assert.All(lines, line =>
        {
            Assert.Equal(DrawKind.Text, line.Kind);
            Assert.True(line.FontSize >= 16);
            Assert.True(measurer.Measure(line.Text!, line.FontSize).X <= strip.Rect.Width, $"'{line.Text}' is wider than the strip");
            Assert.True(line.Rect.Y >= strip.Rect.Y && line.Rect.YMax <= strip.Rect.YMax, "a line spills out of the strip");
        });
        // Trimming allows a line to keep the space at its break; joining then shows that no word
        // was lost.
        Assert.Equal("Progress is not being saved this time: the disk is full. Free some space and start the game again.",
            string.Join(" ", lines.Select(l => l.Text!.Trim())));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void A_word_too_long_for_a_line_such_as_a_files_name_is_drawn_smaller_whole_rather_than_cut(int width, int height)
    {
        var notices = new Notices();
        var measurer = new EstimatedTextMeasurer();
        const string name = "purrl_scr_540x960_2026-12-25_16-51-24.png";

        notices.Show("Photo saved: " + name);
        var lines = notices.BuildDrawList(width, height, measurer)!.Commands.Skip(1).ToList();

        // The file name has no spaces to wrap at, so it must be found complete within a single
        // line. The text may shrink to achieve that, but not below 14.
        Assert.Contains(lines, line => line.Text!.Contains(name, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.True(line.FontSize >= 14));
    }
}
