using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Game;
using Purrl.Game.Scenes;

namespace Purrl.Bench.Startup;

/// <summary>
/// The game started the way its program starts it (data folder and its lock, compile profile, log file,
/// preference store, sound, window, first scene), saying on the console when its first frame has been
/// shown and then quitting.
/// </summary>
internal static class GameStart
{
    public static int Run()
    {
        var options = GameOptions.Default;
        var notices = new Notices();
        var log = new Log();
        var data = DataDirectory.ResolveUsable(options);
        using var directoryLock = DataDirectoryLock.TryTake(data.Path, log);
        StartupProfile.Start(data.Path);
        using var logFile = new FileLogSink(Path.Combine(data.Path, options.LogFileName));
        log.AddSink(logFile);
        using var preferences = new OpeningPreferenceStore(() => SqlitePreferenceStore.Open(Path.Combine(data.Path, DataDirectory.PreferencesFileName), log, notices));
        var runtime = new Runtime(new RuntimeOptions
        {
            Log = log,
            Notices = notices,
            Preferences = preferences,
            Audio = new RaylibAudioBackend(),
            UrlOpener = new DesktopUrlOpener(log),
            InputSource = new RaylibInput(),
        });
        GameScenes.Register(runtime);
        var watch = runtime.CreateObject("First frame watch");
        runtime.KeepAlive(watch);
        watch.AddBehaviour<FirstFrameWatch>();
        WindowHost.Run(runtime, GameScenes.First, options);
        return 0;
    }
}
