/*
 * Runs WindowHost.Run through WindowSmoke.RunAlone and checks what a whole run leaves behind. Each
 * test registers a scene under a name and passes that name to the host. Behaviours placed in the
 * scene then steer the run from inside, by quitting after some frames, changing a setting at a
 * chosen frame or noting a value every frame. Objects made in the scene callback are kept in
 * locals, so the assertions can read them only once RunAlone has returned.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class WindowHostTests
{
    [WindowFact]
    public void Quitting_ends_the_loop_with_an_orderly_shutdown()
    {
        var lines = new MemoryLogSink();
        var preferences = new MemoryPreferenceStore();
        var runtime = new Runtime(new RuntimeOptions { InputSource = new RaylibInput(), Preferences = preferences, LogSinks = new ILogSink[] { lines } });
        QuitAfterFrames? quitter = null;
        ITextMeasurer? measurer = null;
        runtime.Scenes.Register("quits", r =>
        {
            SmokeScenes.BoxAndBall(r);
            quitter = r.CreateObject("Quit button").AddBehaviour<QuitAfterFrames>();
            measurer = r.TextMeasurer;
        });

        WindowSmoke.RunAlone(() => WindowHost.Run(runtime, "quits", SmokeScenes.Options));

        // The scene sets no frame count, so 3 is what QuitAfterFrames does by default.
        Assert.Equal(3, quitter!.Counted);
        Assert.IsType<RaylibTextMeasurer>(measurer);
        Assert.Equal((SmokeScenes.Options.Width, SmokeScenes.Options.Height), (runtime.Screen.Width, runtime.Screen.Height));
        Assert.Contains(lines.Lines, line => line.StartsWith("Drawing with OpenGL renderer: "));
        Assert.Equal(1, preferences.FlushCount);
        // Being the last line matters: anything logged after the shutdown message fails the test.
        Assert.Equal("Shut down", lines.Lines[^1]);
    }

    [WindowFact]
    public void A_changed_anti_aliasing_takes_effect_between_frames_and_multisampling_waits_for_the_next_window()
    {
        var lines = new MemoryLogSink();
        var runtime = new Runtime(new RuntimeOptions { InputSource = new RaylibInput(), LogSinks = new ILogSink[] { lines } });
        runtime.Picture.AntiAliasing = AntiAliasing.Off;
        var inUse = new List<AntiAliasing>();
        QuitAfterFrames? quitter = null;
        runtime.Scenes.Register("switches", r =>
        {
            SmokeScenes.BoxAndBall(r);
            // A change made in frame 2 must not show in that frame's note: notes 1 and 2 read Off,
            // and EdgeSmoothing starts with note 3.
            r.CreateObject("Smooth").AddBehaviour(new ChangeOnFrame { Frame = 2, Change = () => r.Picture.AntiAliasing = AntiAliasing.EdgeSmoothing });
            r.CreateObject("Sample").AddBehaviour(new ChangeOnFrame { Frame = 4, Change = () => r.Picture.AntiAliasing = AntiAliasing.Multisample });
            r.CreateObject("Note").AddBehaviour(new EveryFrame { Action = () => inUse.Add(r.Picture.InUse) });
            quitter = r.CreateObject("Quit button").AddBehaviour<QuitAfterFrames>();
            quitter.Frames = 6;
        });

        WindowSmoke.RunAlone(() => WindowHost.Run(runtime, "switches", SmokeScenes.Options));

        Assert.Equal(6, quitter!.Counted);
        // The request for Multisample in frame 4 leaves notes 5 and 6 at EdgeSmoothing, because
        // InUse tells what is drawn with, not what was asked for.
        Assert.Equal(new[] { AntiAliasing.Off, AntiAliasing.Off, AntiAliasing.EdgeSmoothing, AntiAliasing.EdgeSmoothing, AntiAliasing.EdgeSmoothing, AntiAliasing.EdgeSmoothing }, inUse);
        // One window all along: multisampling is only fixed when a window is made, at the next start.
        Assert.Equal(1, lines.Lines.Count(line => line.StartsWith("Drawing with OpenGL renderer: ", StringComparison.Ordinal)));
        Assert.Single(lines.Lines, line => line == "Anti-aliasing: Multisample from the next start");
    }
}
