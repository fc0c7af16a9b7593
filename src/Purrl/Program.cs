using System.Reflection;
using Purrl;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game;
using Purrl.Game.Ads;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Shop;
using Purrl.Game.PlayerOptions;
using Purrl.Game.Scenes;

// Opens the game's window on the start menu, with saved progress and the log in the data directory.
// Whatever stands in the way of saving (an unusable directory, another copy already running, a store
// that cannot be written) is said on standard error and on screen, and the game plays on.

// The packaging asks the game for its icon as a file, drawn by the same code as the window's.
if (args is ["--write-icon", var iconPath])
{
    var icon = KittenIcon.Paint(KittenIcon.FileSize);
    new FrameCapture(icon.Width, icon.Height, icon.Pixels).SavePng(iconPath);
    return 0;
}

var options = GameOptions.Default;
var notices = new Notices();
var log = new Log(new ConsoleLogSink());
var data = UsableDataDirectory();
using var directoryLock = data == null ? null : DataDirectoryLock.TryTake(data.Path, log);
bool saving = directoryLock != null;
using var startupProfile = saving ? StartupProfile.Start(data!.Path, log) : null;
using var logFile = saving ? LogFile(data!.Path) : null;
log.Info($"Purrl {Version()} started; data directory {data?.Path ?? "none"}");

// Opened while the window opens; the first scene is the first to read it.
using var preferences = new OpeningPreferenceStore(OpenPreferences, log, notices);
var runtime = new Runtime(new RuntimeOptions
{
    Log = log,
    Notices = notices,
    Preferences = preferences,
    Audio = new RaylibAudioBackend(),
    UrlOpener = new DesktopUrlOpener(log, notices) { OwnFiles = data?.Path },
    InputSource = new RaylibInput(),
    DataPath = data?.Path,
});
Adverts.Install(runtime, SimulatedAdNetwork.Create());
GameScenes.Register(runtime);
var firstScene = CommandLine.FirstScene(args, runtime.Scenes, GameScenes.First, out var commandProblem);
var antiAliasing = CommandLine.AntiAliasingAsked(args, Environment.GetEnvironmentVariable(CommandLine.AntiAliasingVariable), out var antiAliasingProblem);
if (firstScene == null || antiAliasing == null)
{
    Console.Error.WriteLine(commandProblem ?? antiAliasingProblem);
    return 2;
}
runtime.Picture.AntiAliasing = PlayerSettings.SmoothingAtStart(preferences, antiAliasing.Value);
using var signals = ExitSignals.Install(runtime);
preferences.CallOffWaitingWhen(signals.Stopping);
try
{
    // The shop's pictures are for the home, not the menu: painted once the menu is on screen. What the
    // start compiled up to here is what the next start compiles ahead, kept now off the window's thread.
    var shown = options with { AfterFirstFrame = () => { ShopPictures.PaintAhead(); if (startupProfile != null) Task.Run(startupProfile.Keep); } };
    WindowHost.Run(runtime, firstScene, saving ? shown : shown with { Title = options.Title + " (not saving)" });
    return 0;
}
catch (Exception e)
{
    // The window could not open, or drawing failed past recovery: keep what the player did anyway.
    log.Error($"The game stopped: {e}");
    preferences.Flush();
    return 1;
}
finally
{
    log.Flush();
}

DataDirectoryChoice? UsableDataDirectory()
{
    try
    {
        var choice = DataDirectory.ResolveUsable(options);
        if (choice.Problem != null)
            Tell("The usual save folder cannot be used; progress is kept in a temporary folder this time.", $"Saving to {choice.Path} for this run: {choice.Problem}.");
        return choice;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Tell("Progress is not being saved this time: no folder can be written.", $"No data directory can be used ({e.Message}); nothing is saved this run.");
        return null;
    }
}

FileLogSink LogFile(string directory)
{
    // Added even when it cannot be written now: it tries the file again from time to time.
    var file = new FileLogSink(Path.Combine(directory, options.LogFileName), tell: notices.Show);
    if (file.Problem != null) notices.Show("The game's log cannot be written; the game plays on without it.");
    log.AddSink(file);
    return file;
}

IPreferenceStore OpenPreferences()
{
    if (data == null) return new MemoryPreferenceStore();
    string path = Path.Combine(data.Path, DataDirectory.PreferencesFileName);
    if (saving) return SqlitePreferenceStore.Open(path, log, notices);
    Tell("Purrl is already running. Progress made in this window will not be saved.",
        $"Another copy of the game is already running on {data.Path}; this one shows the saved progress but saves nothing.");
    return SqlitePreferenceStore.OpenToRead(path, log);
}

void Tell(string onScreen, string onConsole)
{
    Console.Error.WriteLine(onConsole);
    notices.Show(onScreen);
}

static string Version() =>
    Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
