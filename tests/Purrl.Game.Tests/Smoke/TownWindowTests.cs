using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Content.Town;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Tests.World;
using Purrl.Game.World.Props;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The town drawn in the real window, walked a little with the keyboard.</summary>
public class TownWindowTests
{
    private static FrameCapture Draw(GameHost game, int frames, string picture)
    {
        var capture = WindowSmoke.Capture(game.Runtime, null, frames);
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        return capture;
    }

    private static int Differences(FrameCapture a, FrameCapture b)
    {
        int differ = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 30) differ++;
        return differ;
    }

    private static bool Cream(Color c) => c.R > 0.95f && c.G > 0.93f && c.B is > 0.86f and < 0.96f;
    private static bool Chestnut(Color c) => c.R is > 0.45f and < 0.8f && c.G is > 0.25f and < 0.5f && c.B < 0.3f && c.R > c.G * 1.4f;

    private static Town Town() => new(GameHost.StoreWith((PrefKeys.TipoGato, 4), (PrefKeys.Nombre, "Mochi")));

    [WindowFact]
    public void The_locked_door_says_a_key_is_needed_in_a_panel_over_the_town()
    {
        var town = Town();
        town.Object("CartelIni").SetActive(false);
        town.WalkInto(abrepuerta.LockedName, new System.Numerics.Vector3(-6f, 0f, 0f));

        var picture = Draw(town.Game, 40, "nivel2-locked-door");

        Assert.True(picture.Count(new Rect(100, 300, 340, 200), Cream) > 30000);
    }

    [WindowFact]
    public void The_horse_stands_in_its_paddock_behind_the_gate()
    {
        var town = Town();
        town.Object("CartelIni").SetActive(false);
        town.Kitten.Transform.Position = TownScenery.PaddockCentre + new System.Numerics.Vector3(0f, 0.1f, -15f);
        town.Step(5);

        var picture = Draw(town.Game, 90, "nivel2-paddock");

        Assert.True(picture.Count(new Rect(0, 200, 540, 500), Chestnut) > 1500);
    }

    [WindowFact]
    public void Riding_the_motorbike_shows_the_kitten_on_it_from_behind()
    {
        var town = Town();
        town.Object("CartelIni").SetActive(false);
        town.Touch("cascomoto");
        town.Touch("motocross");
        town.Game.Host.Input.HoldKey(Key.Up, true);

        var picture = Draw(town.Game, 60, "nivel2-motorbike");
        town.Game.Host.Input.HoldKey(Key.Up, false);

        Assert.Equal("CamMoto", town.Mount);
        Assert.True(picture.Count(new Rect(150, 400, 240, 400), c => c.R > 0.85f && c.G is > 0.4f and < 0.65f && c.B < 0.4f) > 2000);
    }

    [WindowFact]
    public void Walking_forward_for_a_second_moves_the_town_past_the_kitten()
    {
        var game = new GameHost(Nivel2Scene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu")));
        game.Click("OkInicial");
        var standing = Draw(game, 30, "nivel2-standing");

        game.Host.Input.HoldKey(Key.Up, true);
        var walking = Draw(game, 60, "nivel2-walking");
        game.Host.Input.HoldKey(Key.Up, false);

        Assert.True(Differences(standing, walking) > standing.Width * standing.Height / 20);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
    }
}
