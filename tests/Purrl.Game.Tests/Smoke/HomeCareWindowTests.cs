using System.Numerics;
using Purrl.Engine;
using Purrl.Engine.Tests.Render;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The kitten's care in the real window: its meters, a meal from the pantry and a nap.</summary>
public class HomeCareWindowTests
{
    private static GameHost Home(params (string Key, object Value)[] values)
    {
        var store = GameHost.StoreWith(values);
        store.SetInt(PrefKeys.TipoGato, 3);
        store.SetString(PrefKeys.Nombre, "Tofu");
        store.SetInt(PrefKeys.PistasVistas, 1);
        return new GameHost(PrincipalScene.Name, preferences: store);
    }

    private static FrameCapture Draw(GameHost game, int frames, string picture)
    {
        var capture = WindowSmoke.Capture(game.Runtime, null, frames);
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
        return capture;
    }

    [WindowFact]
    public void Pictures()
    {
        var game = Home((PrefKeys.Comida, 100), (PrefKeys.Hambre, "20"), (PrefKeys.Diversion, "70"), (PrefKeys.Energia, "45"));
        Draw(game, 30, "home-meters");
        game.Click("Comida");
        Draw(game, 3, "home-pantry");
        game.Click("DespensaComidaDa");
        Draw(game, 40, "home-meal");
        game.Step(200);
        game.Click("Siesta");
        Draw(game, 60, "home-nap");
        var first = new GameHost(PrincipalScene.Name);
        Draw(first, 10, "home-hints");
    }
}
