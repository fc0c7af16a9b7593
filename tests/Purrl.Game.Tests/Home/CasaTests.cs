using Purrl.Engine;
using Purrl.Game;

namespace Purrl.Game.Tests.Home;

public class CasaTests
{
    [Theory]
    [InlineData(true, "Tofu")]
    [InlineData(false, "")]
    public void The_home_shows_the_name_of_the_stored_kitten(bool kittenStored, string shown)
    {
        var store = GameHost.StoreWith((PrefKeys.Nombre, "Tofu"));
        if (kittenStored) store.SetInt(PrefKeys.TipoGato, 3);

        var game = new GameHost(PrincipalScene.Name, preferences: store);

        Assert.Equal(shown, game.Object("NombreTexto").Get<UiText>()!.Text);
    }

    [Theory]
    [InlineData(10_000, "x", 16)]
    [InlineData(1, "abcdefghijklmno\U0001F431z", 15)]
    public void A_stored_name_too_long_for_the_menu_is_cut_the_same_way_at_home(int repeat, string stored, int shownLength)
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, string.Concat(Enumerable.Repeat(stored, repeat))));

        var game = new GameHost(PrincipalScene.Name, preferences: store);

        string shown = game.Object("NombreTexto").Get<UiText>()!.Text;
        Assert.Equal(shownLength, shown.Length);
        Assert.StartsWith(shown, store.GetString(PrefKeys.Nombre));
        Assert.Contains(game.Log, l => l.Contains("shortened"));
    }

    [Theory]
    [InlineData("Memoria", GameScene.Name)]
    [InlineData("Menu", MenuIniScene.Name)]
    [InlineData("Casas", CasasScene.Name)]
    public void The_home_buttons_lead_to_the_memory_game_and_the_menu(string button, string scene)
    {
        var game = new GameHost(PrincipalScene.Name);

        game.Click(button);
        game.Step();

        Assert.Equal(scene, game.Runtime.CurrentScene);
    }

    [Fact]
    public void The_town_stand_in_leads_back_to_the_menu_by_button_and_by_escape()
    {
        var byButton = new GameHost(Nivel2Scene.Name);
        var byKey = new GameHost(Nivel2Scene.Name);

        byButton.Click("Menu");
        byButton.Step();
        byKey.Host.PressKey(Key.Escape);
        byKey.Step();

        Assert.Equal(MenuIniScene.Name, byButton.Runtime.CurrentScene);
        Assert.Equal(MenuIniScene.Name, byKey.Runtime.CurrentScene);
    }

    [Fact]
    public void Every_scene_of_the_game_builds_and_runs_without_an_error()
    {
        foreach (var scene in new[] { MenuIniScene.Name, Nivel2Scene.Name, GameScene.Name, PrincipalScene.Name })
        {
            var game = new GameHost(scene);
            game.Step(30);
            Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR"));
        }
    }
}
