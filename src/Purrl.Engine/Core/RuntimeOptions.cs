using Purrl.Engine.Audio;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Core;

/// <summary>What a runtime is made with: the platform pieces a window or a test chooses.</summary>
public sealed class RuntimeOptions
{
    public IPreferenceStore? Preferences { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IInputSource? InputSource { get; init; }
    public int? RandomSeed { get; init; }
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>The language to report instead of the one the environment names.</summary>
    public SystemLanguage? SystemLanguage { get; init; }

    /// <summary>The application's own data directory, where screenshots go; a temporary one when not given.</summary>
    public string? DataPath { get; init; }

    /// <summary>A log made before the runtime (to report on opening the store); when set, <see cref="LogSinks"/> is not used.</summary>
    public Log? Log { get; init; }

    /// <summary>Notices made before the runtime existed (opening the store) are passed in here.</summary>
    public Notices? Notices { get; init; }
}
