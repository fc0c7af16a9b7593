/*
 * Runs the home scene in a GameHost and checks what the player sees and can reach from it: the
 * kitten's name, the buttons, the Escape key and a tap on the kitten. A test that needs saved
 * values fills a preference store first and hands it to the host, and the name label must be right
 * without a Step. Tests that move to another scene call Step before they read CurrentScene. One
 * test also builds three other scenes and looks for errors in the log.
 */
using Purrl.Engine.Animation;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Scenes;
using Purrl.Game.State;

namespace Purrl.Game.Tests.Home;

public class CasaTests
{
    [Theory]
    [InlineData(true, "Tofu")]
    [InlineData(false, "")]
    public void The_home_shows_the_name_of_the_stored_kitten(bool kittenStored, string shown)
    {
        // The name alone is not enough: without a TipoGato key no kitten counts as stored and the
        // label must stay empty, even though "Tofu" is in the store.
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
        // The first case stores 10,000 characters and is cut to 16. The second has 15 letters,
        // then an emoji that takes two chars: a cut at 16 would keep half of it, so 15 are
        // expected.
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, string.Concat(Enumerable.Repeat(stored, repeat))));

        var game = new GameHost(PrincipalScene.Name, preferences: store);

        string shown = game.Object("NombreTexto").Get<UiText>()!.Text;
        Assert.Equal(shownLength, shown.Length);
        // The stored name must still begin with the shown one, so shortening drops only the tail.
        Assert.StartsWith(shown, store.GetString(PrefKeys.Nombre));
        Assert.Contains(game.Log, l => l.Contains("shortened"));
    }

    [Theory]
    [InlineData("Tom", false)]
    [InlineData("WWWWWWWWWWWWWWWW", true)]
    public void A_name_keeps_to_one_line_of_its_label(string name, bool shrinks)
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, name));

        var game = new GameHost(PrincipalScene.Name, preferences: store);

        var box = game.Object("NombreTexto").Get<UiRect>()!.ScreenRect();
        var drawn = Assert.Single(game.Runtime.Canvas.BuildDrawList().Commands, c => c.Text == name);
        float width = game.Runtime.TextMeasurer.Measure(name, drawn.FontSize).X;
        Assert.True(width <= box.Width, $"{name} is {width} wide at size {drawn.FontSize}");
        // The unshrunk size follows the label's height, 60 for a height of 80, so a label 40 high
        // gives 30. The name of sixteen W's must be drawn smaller than that to fit the width.
        int fullSize = (int)MathF.Round(60f * box.Height / 80f);
        if (shrinks) Assert.True(drawn.FontSize < fullSize);
        else Assert.Equal(fullSize, drawn.FontSize);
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
    public void Escape_puts_the_open_pantry_away_and_stays_home_then_a_second_escape_goes_to_the_menu()
    {
        // A meal takes 25 units, so 300 units read as 12 meals.
        var game = new GameHost(PrincipalScene.Name, preferences: GameHost.StoreWith((PrefKeys.Comida, 300)));
        game.Click("Comida");
        Assert.Equal("Food: 12 meals", game.Object("DespensaComida").Get<UiText>()!.Text);

        game.Host.PressKey(Key.Escape);
        Assert.Equal(PrincipalScene.Name, game.Runtime.CurrentScene);
        Assert.False(game.Runtime.Objects.Single(o => o.Name == "PanelComida").ActiveSelf);

        game.Host.PressKey(Key.Escape);
        game.Step();
        Assert.Equal(MenuIniScene.Name, game.Runtime.CurrentScene);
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

    [Fact]
    public void A_tap_on_the_kitten_at_home_barks_and_plays_but_not_through_the_open_shop()
    {
        var game = new GameHost(PrincipalScene.Name);
        var kitten = game.Object(HomeKitten.Name);
        var anim = kitten.Get<Animator>()!;
        // Counts over the whole run, so the second check for 1 means that the tap with the shop
        // open added no bark.
        int Barks() => game.Host.Audio.Played.Count(p => p.Clip == "bark");

        game.TapWorld(kitten.Transform.Position + new System.Numerics.Vector3(0f, 0.35f, 0.2f));
        Assert.Equal(1, Barks());
        Assert.True(anim.GetBool(KittenPoses.Juega));
        game.Step(90);
        Assert.False(anim.GetBool(KittenPoses.Juega));

        game.Click("BotonTienda");
        game.TapWorld(kitten.Transform.Position + new System.Numerics.Vector3(0f, 0.35f, 0.2f));
        Assert.Equal(1, Barks());
    }
}
