using Purrl.Engine.PlayerInput;
using Purrl.Game.Scenes;

namespace Purrl.Game.Tests;

/// <summary>Escape struck quicker than a frame, as a quick finger or a script strikes it, is heard on every screen.</summary>
public class BackKeyTests
{
    private static void TapEscape(GameHost game)
    {
        game.Host.Input.TapKey(Key.Escape);
        game.Step();
    }

    [Theory]
    [InlineData(PrincipalScene.Name, MenuIniScene.Name)]
    [InlineData(Nivel2Scene.Name, MenuIniScene.Name)]
    [InlineData(GameScene.Name, PrincipalScene.Name)]
    public void A_quick_escape_leaves_each_screen_the_way_it_should(string scene, string backTo)
    {
        var game = new GameHost(scene);

        // The memory game's first Escape shows the end screen; the second leaves.
        if (scene == GameScene.Name)
        {
            TapEscape(game);
            Assert.Contains("Saliendo...", game.Log);
        }
        TapEscape(game);
        game.Step();
        // The town waits a moment for its advert before it leaves.
        if (scene == Nivel2Scene.Name) game.StepUntilScene(backTo, 120);

        // Some screens take their leave gently (an advert, a fade), so allow them a few seconds.
        Assert.True(game.StepUntilScene(backTo, 600), $"still on {game.Runtime.CurrentScene}");
    }

    [Fact]
    public void A_quick_escape_on_the_start_menu_quits()
    {
        var game = new GameHost(MenuIniScene.Name);

        TapEscape(game);

        Assert.True(game.Runtime.QuitRequested);
    }
}
