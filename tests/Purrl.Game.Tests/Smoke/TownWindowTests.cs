using Purrl.Engine;
using Purrl.Engine.Tests.Render;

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
