using Purrl.Engine.Platform;
using Purrl.Engine.Render;

namespace Purrl.Engine.Host;

/// <summary>
/// What the window keeps about itself in the preference store, under keys of its own: where it stood,
/// how large, whether it filled the screen, and how it smooths edges.
/// </summary>
public static class WindowPreferences
{
    public const string X = "VentanaX";
    public const string Y = "VentanaY";
    public const string Width = "VentanaAncho";
    public const string Height = "VentanaAlto";
    public const string FullScreen = "VentanaPantallaCompleta";
    public const string Smoothing = "VentanaSuavizado";

    /// <summary>The smoothing kept, or null when none was chosen (or the store holds one the game never writes).</summary>
    public static AntiAliasing? AntiAliasingOf(IPreferenceStore store) =>
        store.HasKey(Smoothing) && Enum.IsDefined((AntiAliasing)store.GetInt(Smoothing)) ? (AntiAliasing)store.GetInt(Smoothing) : null;

    public static void SetAntiAliasing(IPreferenceStore store, AntiAliasing choice) => store.SetInt(Smoothing, (int)choice);
}
