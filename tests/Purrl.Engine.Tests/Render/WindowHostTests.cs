using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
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

        Assert.Equal(3, quitter!.Counted);
        Assert.IsType<RaylibTextMeasurer>(measurer);
        Assert.Equal((SmokeScenes.Options.Width, SmokeScenes.Options.Height), (runtime.Screen.Width, runtime.Screen.Height));
        Assert.Contains(lines.Lines, line => line.StartsWith("Drawing with OpenGL renderer: "));
        Assert.Equal(1, preferences.FlushCount);
        Assert.Equal("Shut down", lines.Lines[^1]);
    }
}
