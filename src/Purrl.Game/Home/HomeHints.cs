using Purrl.Engine.Core;
using Purrl.Game.State;

namespace Purrl.Game.Home;

/// <summary>
/// The first-time hints of the home, pointing at the meters, the pantry and the shop. They cover the
/// home until a tap anywhere puts them away, and they are never shown again.
/// </summary>
public sealed class HomeHints : Behaviour
{
    /// <summary>The hints' canvas: the veil this behaviour sits on and the notes over it.</summary>
    public SceneObject? Pistas;

    protected override void OnStart()
    {
        if (Runtime.Preferences.GetInt(PrefKeys.PistasVistas) == 1) Oculta();
    }

    // Put away on the release, so the press that closes the hints does not also pat the kitten beneath them.
    protected override void OnPointerReleased() => Cierra();

    /// <summary>Stored at once and flushed with the next save of the home (a meal, a nap's end, leaving it).</summary>
    public void Cierra()
    {
        Runtime.Preferences.SetInt(PrefKeys.PistasVistas, 1);
        Oculta();
    }

    public bool Showing => (Pistas ?? Object).ActiveInScene;

    private void Oculta() => (Pistas ?? Object).SetActive(false);
}
