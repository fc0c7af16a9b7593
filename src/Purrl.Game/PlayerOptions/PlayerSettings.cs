using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.PlayerOptions;

/// <summary>
/// The settings a player keeps from one run to the next: how loud the music and the other sounds play,
/// the language, full screen and the edge smoothing. Each change is heard or seen at once, except a
/// smoothing that would take a new window (multisampling coming or going): that one waits for the next start.
/// </summary>
public static class PlayerSettings
{
    public const int FullVolume = 100;

    /// <summary>Puts the kept settings into effect: before every scene is built, so each reads them as the player left them.</summary>
    public static void Apply(Runtime runtime)
    {
        runtime.Audio.SetVolume(AudioGroup.Music, MusicVolume(runtime.Preferences) / (float)FullVolume);
        runtime.Audio.SetVolume(AudioGroup.Effects, EffectsVolume(runtime.Preferences) / (float)FullVolume);
        runtime.SystemLanguage = Language(runtime.Preferences) ?? runtime.MachineLanguage;
        SpeakTheLanguage(runtime);
    }

    /// <summary>
    /// The engine's notices and test adverts in the language the game speaks now: the machine's until the
    /// first scene, then the one the settings chose, taken up at every scene and at once when it changes.
    /// </summary>
    public static void SpeakTheLanguage(Runtime runtime)
    {
        var translate = GameTexts.Translator(LanguageRow.Fila(runtime.SystemLanguage));
        runtime.Notices.Translate = translate;
        // Installed by the host before the scenes are registered; a runtime without adverts has none to word.
        if (runtime.Layer<Adverts>() is { } adverts) adverts.Translate = translate;
    }

    /// <summary>The smoothing a run starts with: one asked for on the command line or in the environment, else the kept one, else the machine's.</summary>
    public static AntiAliasing SmoothingAtStart(IPreferenceStore store, AntiAliasing asked) =>
        asked == AntiAliasing.Auto && WindowPreferences.AntiAliasingOf(store) is { } kept ? kept : asked;

    public static int MusicVolume(IPreferenceStore store) => Percent(store, PrefKeys.VolumenMusica);

    public static int EffectsVolume(IPreferenceStore store) => Percent(store, PrefKeys.VolumenEfectos);

    public static void SetMusicVolume(Runtime runtime, int percent) => SetVolume(runtime, PrefKeys.VolumenMusica, percent);

    public static void SetEffectsVolume(Runtime runtime, int percent) => SetVolume(runtime, PrefKeys.VolumenEfectos, percent);

    /// <summary>The language chosen, or null for the machine's.</summary>
    public static SystemLanguage? Language(IPreferenceStore store) => LanguageChoice.Stored(store.GetString(PrefKeys.Idioma));

    public static void SetLanguage(Runtime runtime, SystemLanguage? language)
    {
        runtime.Preferences.SetString(PrefKeys.Idioma, language?.ToString() ?? "");
        runtime.Preferences.Flush();
        Apply(runtime);
    }

    /// <summary>Full screen as the window is now, or as it was last asked to be.</summary>
    public static bool FullScreen(Runtime runtime) => runtime.Screen.FullScreenWanted ?? runtime.Screen.FullScreen;

    /// <summary>The window switches after this frame and keeps the state for the next run itself.</summary>
    public static void SetFullScreen(Runtime runtime, bool on) => runtime.Screen.FullScreenWanted = on;

    /// <summary>The smoothing chosen: kept for the next start, and perhaps in effect already.</summary>
    public static AntiAliasing Smoothing(Runtime runtime) => WindowPreferences.AntiAliasingOf(runtime.Preferences) ?? runtime.Picture.AntiAliasing;

    /// <summary>Whether the smoothing chosen waits for the next start.</summary>
    public static bool SmoothingWaits(Runtime runtime) => Smoothing(runtime) != runtime.Picture.AntiAliasing;

    /// <summary>
    /// Kept, and in effect from the next frame where the window can change over as it is; a change to or
    /// from multisampling takes a window opened afresh, which waits for the next start rather than
    /// closing the window under the player.
    /// </summary>
    public static void SetSmoothing(Runtime runtime, AntiAliasing choice)
    {
        WindowPreferences.SetAntiAliasing(runtime.Preferences, choice);
        runtime.Preferences.Flush();
        var picture = runtime.Picture;
        bool multisampling = PictureSettings.Resolve(choice, picture.Renderer) == AntiAliasing.Multisample;
        if (multisampling == (picture.InUse == AntiAliasing.Multisample)) picture.AntiAliasing = choice;
    }

    /// <summary>Full volume until the player sets one; a kept value outside 0 to 100 is held at the nearer end.</summary>
    private static int Percent(IPreferenceStore store, string key) =>
        store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, FullVolume) : FullVolume;

    private static void SetVolume(Runtime runtime, string key, int percent)
    {
        runtime.Preferences.SetInt(key, Math.Clamp(percent, 0, FullVolume));
        Apply(runtime);
    }
}
