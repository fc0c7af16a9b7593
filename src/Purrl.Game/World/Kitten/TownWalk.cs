using Purrl.Engine.Core;
using Purrl.Game.Home;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// A visit to the town is a walk for the kitten: it comes home more tired and more cheerful, by the
/// minutes of play it spent there. Worked out once, when the town is left (or the game ends in it).
/// </summary>
public sealed class TownWalk : Behaviour
{
    public float EnergiaPorMinuto = 2f;
    public float DiversionPorMinuto = 3f;

    private bool _counted;

    protected override void OnDestroyed()
    {
        Cuenta();
        Runtime.Preferences.Flush();
    }

    protected override void OnApplicationQuitting() => Cuenta();

    private void Cuenta()
    {
        if (_counted) return;
        _counted = true;
        // Game time: what stood still under a full-screen advert was no walk.
        float minutes = Time.SecondsSinceSceneLoad / 60f;
        StoredNeeds.Cambia(Runtime, needs => needs.Pasea(EnergiaPorMinuto * minutes, DiversionPorMinuto * minutes));
    }
}
