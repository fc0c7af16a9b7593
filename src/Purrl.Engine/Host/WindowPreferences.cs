using Purrl.Engine.Platform;

namespace Purrl.Engine.Host;

/// <summary>
/// What the window keeps about itself in the preference store, under keys of its own: where it stood,
/// how large, whether it filled the screen, and whether it smooths edges. The edge smoothing is chosen
/// as the window opens, so a new choice shows from the next start.
/// </summary>
public static class WindowPreferences
{
    public const string X = "VentanaX";
    public const string Y = "VentanaY";
    public const string Width = "VentanaAncho";
    public const string Height = "VentanaAlto";
    public const string FullScreen = "VentanaPantallaCompleta";
    public const string Smoothing = "VentanaSuavizado";

    public static AntiAliasing AntiAliasingOf(IPreferenceStore store) =>
        store.GetInt(Smoothing) is var stored && Enum.IsDefined((AntiAliasing)stored) ? (AntiAliasing)stored : AntiAliasing.MachineChoice;

    public static void SetAntiAliasing(IPreferenceStore store, AntiAliasing choice) => store.SetInt(Smoothing, (int)choice);
}
