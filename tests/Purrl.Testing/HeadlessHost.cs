using System.Numerics;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;

namespace Purrl.Testing;

/// <summary>
/// Runs the engine without a window, for tests and benchmarks: scripted input, a memory log, a
/// recording audio backend and an in-memory preference store unless others are given. It speaks English
/// whatever the machine's locale, so a test sees the same texts everywhere.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>
    /// A picture of the given size, or of the options' size when none is given; the options' size is
    /// also the layouts' reference size.
    /// </summary>
    public HeadlessHost(int? width = null, int? height = null, int? seed = 1, IPreferenceStore? preferences = null,
        AdNetwork? network = null, SystemLanguage language = SystemLanguage.English, string? dataPath = null,
        ApplicationOptions? options = null, IAudioBackend? sound = null)
    {
        Input = new ScriptedInput();
        LogLines = new MemoryLogSink();
        Audio = new RecordingAudioBackend();
        var log = new Log(LogLines);
        UrlOpener = new RecordingUrlOpener(log);
        Runtime = new Runtime(new RuntimeOptions
        {
            Log = log,
            UrlOpener = UrlOpener,
            InputSource = Input,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            DataPath = dataPath,
            Audio = sound ?? Audio,
            RandomSeed = seed,
            SystemLanguage = language,
        });
        Adverts.Install(Runtime, network ?? new AdNetwork());
        Runtime.Screen.Width = width ?? options?.Width ?? Runtime.Screen.Width;
        Runtime.Screen.Height = height ?? options?.Height ?? Runtime.Screen.Height;
        if (options == null) return;
        Runtime.Screen.ReferenceSize = new Vector2(options.Width, options.Height);
        Runtime.Application = options;
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public MemoryLogSink LogLines { get; }
    /// <summary>What the game was asked to play; it hears nothing when the host was given a sound backend of its own.</summary>
    public RecordingAudioBackend Audio { get; }
    public RecordingUrlOpener UrlOpener { get; }
    public IPreferenceStore Preferences => Runtime.Preferences;

    /// <summary>The advertising network: answers at once and always fills until a test says otherwise.</summary>
    public AdNetwork Network => Runtime.Adverts.Network;

    /// <summary>Steps frames of the given length in real seconds.</summary>
    public void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(seconds);
    }

    /// <summary>Steps frames until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(seconds);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until everything the advertising network had to say by now has been heard on the
    /// main thread: a marker handed to the network's thread comes back through the main-thread queue
    /// after all that went before it. False if it never came within the time.
    /// </summary>
    public bool StepUntilNetworkCaughtUp(double seconds = 5)
    {
        bool arrived = false;
        Runtime.Adverts.Deliver(() => Runtime.RunOnMainThread(() => arrived = true));
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!arrived && DateTime.UtcNow < until)
        {
            Thread.Yield();
            Runtime.Frame(1f / 60f);
        }
        return arrived;
    }

    /// <summary>Taps a pixel and steps the two frames of the press and the release.</summary>
    public void Tap(Vector2 pixel, double seconds = 1.0 / 60)
    {
        Input.Tap(pixel);
        Step(2, seconds);
    }

    /// <summary>Presses the secondary button at a pixel and steps the two frames of the press and the release.</summary>
    public void TapSecondary(Vector2 pixel, double seconds = 1.0 / 60)
    {
        Input.TapSecondary(pixel);
        Step(2, seconds);
    }

    public void PressKey(Key key, double seconds = 1.0 / 60)
    {
        Input.PressKey(key);
        Step(2, seconds);
    }
}
