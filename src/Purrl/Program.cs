using System.Runtime.InteropServices;
using Purrl.Engine;
using Purrl.Game;

// Opens the game's window on the start menu, with saved progress and the log in the data directory.
var options = GameOptions.Default;
var dataDirectory = DataDirectoryOrTemporary();
StartupProfile.Start(dataDirectory);
using var logFile = new FileLogSink(Path.Combine(dataDirectory, options.LogFileName));
var log = new Log(new ConsoleLogSink(), logFile);
using var preferences = SqlitePreferenceStore.Open(Path.Combine(dataDirectory, DataDirectory.PreferencesFileName), log);

var runtime = new Runtime(new RuntimeOptions
{
    Preferences = preferences,
    Audio = new RaylibAudioBackend(),
    UrlOpener = new DesktopUrlOpener(log),
    InputSource = new RaylibInput(),
    LogSinks = new ILogSink[] { new ConsoleLogSink(), logFile },
});
GameScenes.Register(runtime);
// Ctrl+C or a polite kill from the desktop ends the game the orderly way, so nothing stored is lost.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
WindowHost.Run(runtime, GameScenes.First, options);

// A home directory that cannot be written must not stop the game: play on with a temporary one.
string DataDirectoryOrTemporary()
{
    try
    {
        return DataDirectory.Resolve(options);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        var fallback = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), options.DataFolderName)).FullName;
        Console.Error.WriteLine($"The data directory cannot be used ({e.Message}); saving to {fallback} for this run.");
        return fallback;
    }
}

void QuitInOrder(PosixSignalContext signal)
{
    signal.Cancel = true;
    runtime.RunOnMainThread(runtime.Quit);
}
