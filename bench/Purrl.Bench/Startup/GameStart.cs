using Purrl.Engine;
using Purrl.Game;

namespace Purrl.Bench;

/// <summary>
/// The game started the way its program starts it (data folder, log file, preference store, sound,
/// window, first scene), saying on the console when its first frame has been shown and then quitting.
/// </summary>
internal static class GameStart
{
    public static int Run()
    {
        var options = GameOptions.Default;
        string dataDirectory = DataDirectory.Resolve(options);
        StartupProfile.Start(dataDirectory);
        using var logFile = new FileLogSink(Path.Combine(dataDirectory, options.LogFileName));
        var log = new Log(logFile);
        using var preferences = SqlitePreferenceStore.Open(Path.Combine(dataDirectory, DataDirectory.PreferencesFileName), log);
        var runtime = new Runtime(new RuntimeOptions
        {
            Preferences = preferences,
            Audio = new RaylibAudioBackend(),
            UrlOpener = new DesktopUrlOpener(log),
            InputSource = new RaylibInput(),
            LogSinks = new ILogSink[] { logFile },
        });
        GameScenes.Register(runtime);
        var watch = runtime.CreateObject("First frame watch");
        runtime.KeepAlive(watch);
        watch.AddBehaviour<FirstFrameWatch>();
        WindowHost.Run(runtime, GameScenes.First, options);
        return 0;
    }
}
