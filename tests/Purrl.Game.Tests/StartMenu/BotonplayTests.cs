/*
 * Tests the two ways out of the start menu, play ("Jugar") and home ("Casa"), by driving a whole
 * GameHost: press the widgets, step some frames, then read the preference store, the log and the
 * current scene. A refused press must leave the menu up with a message and no kitten stored, while
 * an accepted one carries kitten, name and music setting into the next scene. The remaining tests
 * cover the way back, where a stored name and kitten fill the menu again and a name too long for
 * the field is cut. Each test builds its own host, so nothing is shared between them.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Scenes;
using Purrl.Game.StartMenu;
using Purrl.Game.State;

namespace Purrl.Game.Tests.StartMenu;

public class BotonplayTests
{
    /// <summary>
    /// The click comes first to put the typing into the name field, and the step afterwards lets a
    /// frame take in the typed characters before a test reads or submits them.
    /// </summary>
    private static void TypeName(GameHost game, string name)
    {
        game.Click("InputField");
        game.Host.Input.Type(name);
        game.Step();
    }

    /// <summary>
    /// What the message panel says. The text can be read whether or not the panel is open, so tests
    /// that care about the panel check PanelInfo separately.
    /// </summary>
    private static string Message(GameHost game) => game.Object("InfoMsg").Get<UiText>()!.Text;

    [Fact]
    public void Play_without_a_name_asks_for_one_and_stores_only_the_music_setting()
    {
        var game = new GameHost(MenuIniScene.Name);

        game.Click("Jugar");
        game.Step(30);

        Assert.True(game.Object("PanelInfo").ActiveSelf);
        Assert.Equal("Need name", Message(game));
        // The store began empty and the toggle starts switched on, so a refused play writes 1 for
        // the music while the kitten and the name stay unwritten.
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Musica));
        Assert.False(game.Store.HasKey(PrefKeys.TipoGato));
        Assert.False(game.Store.HasKey(PrefKeys.Nombre));
        Assert.False(game.Object("Fundido").ActiveSelf);
        // Even a refused play gives the button's sound, played from the "Sonidos" source.
        Assert.Contains(game.Host.Audio.Played, p => p.Source == "Sonidos" && p.Clip == game.Get<SonidosBotones>().SBotonMenu!.Name);
    }

    [Fact]
    public void The_message_panel_closes_with_its_button()
    {
        var game = new GameHost(MenuIniScene.Name);
        game.Click("Jugar");
        game.Step(30);

        game.Click("CerrarInfo");
        game.Step(30);

        Assert.False(game.Object("PanelInfo").ActiveSelf);
    }

    [Fact]
    public void Music_switched_off_is_stored_even_when_play_is_refused()
    {
        var game = new GameHost(MenuIniScene.Name);
        // Set without notifying, so the 0 checked below has to come from pressing play and not
        // from the toggle's own change handler.
        game.Object("Music").Get<UiToggle>()!.SetIsOnWithoutNotify(false);

        game.Click("Jugar");

        Assert.Equal(0, game.Store.GetInt(PrefKeys.Musica));
        // Reading 0 alone would not show that anything was written, so the key's presence is
        // checked as well.
        Assert.True(game.Store.HasKey(PrefKeys.Musica));
    }

    [Fact]
    public void Play_with_no_kitten_shown_asks_for_one()
    {
        var game = new GameHost(MenuIniScene.Name);
        TypeName(game, "Misu");
        // With a name typed and every kitten hidden, the kitten is the one thing missing, so the
        // message has to be about it.
        foreach (var kitten in game.Get<MenuInicial>().Perros) kitten.SetActive(false);

        game.Get<botonplay>().Juega();

        Assert.Equal("Select kitten", Message(game));
        Assert.False(game.Store.HasKey(PrefKeys.TipoGato));
    }

    /// <summary>
    /// Three spaces count as a name, since only an empty field is refused, and neither spaces nor
    /// Cyrillic letters are trimmed or changed on the way to the store.
    /// </summary>
    [Theory]
    [InlineData("Misu")]
    [InlineData("   ")]
    [InlineData("Кися")]
    public void An_accepted_play_stores_kitten_and_name_as_typed_then_fades_to_the_town(string name)
    {
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 4)));
        TypeName(game, name);
        var store = (MemoryPreferenceStore)game.Store;
        int flushesBefore = store.FlushCount; // the ad manager flushes its own key when the menu starts

        game.Click("Jugar");

        Assert.Equal(4, game.Store.GetInt(PrefKeys.TipoGato));
        Assert.Equal(name, game.Store.GetString(PrefKeys.Nombre));
        // The log is searched for whole entries, so the name and the kitten's number must each
        // stand alone as a line.
        Assert.Contains(name, game.Log);
        Assert.Contains("4", game.Log);
        // Play writes its values without flushing the store. The count is compared with the one
        // taken before the click because starting the menu already flushes.
        Assert.Equal(flushesBefore, store.FlushCount);
        Assert.True(game.Object("Fundido").ActiveSelf);
        // Counts the steps until the scene changes. The scene is tested before the counter goes
        // up, so a change after 60 steps leaves 60; if it never changes the loop gives up at 201
        // and the scene check fails.
        int frames = 0;
        while (game.Runtime.CurrentScene == MenuIniScene.Name && frames++ < 200) game.Step();
        Assert.Equal(Nivel2Scene.Name, game.Runtime.CurrentScene);
        Assert.InRange(frames, 50, 70);
    }

    [Fact]
    public void The_fade_never_reaches_the_town_with_a_target_alpha_below_the_threshold()
    {
        var game = new GameHost(MenuIniScene.Name);
        TypeName(game, "Misu");
        // The fade's end colour stops at an alpha of 0.8, short of what the scene change waits
        // for. The 600 steps below are many times the 50 to 70 an ordinary fade takes.
        game.Get<botonplay>().finalColour = new Color(0, 0, 0, 0.8f);

        game.Click("Jugar");
        game.Step(600);

        Assert.Equal(MenuIniScene.Name, game.Runtime.CurrentScene);
    }

    [Fact]
    public void Coming_back_to_the_menu_shows_the_stored_name_and_kitten()
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 5), (PrefKeys.Nombre, "Tofu"));

        var game = new GameHost(MenuIniScene.Name, preferences: store);

        Assert.Equal("Tofu", game.Object("InputField").Get<UiInputField>()!.Text);
        // Stored kittens count from 1 and the list from 0, so kitten 5 is at index 4.
        Assert.True(game.Get<MenuInicial>().Perros[4].ActiveSelf);
    }

    [Fact]
    public void An_overlong_stored_name_is_cut_to_the_field_with_a_log_line()
    {
        var store = GameHost.StoreWith((PrefKeys.Nombre, new string('x', 40)));

        var game = new GameHost(MenuIniScene.Name, preferences: store);

        Assert.Equal(new string('x', MenuIniScene.NameLimit), game.Object("InputField").Get<UiInputField>()!.Text);
        Assert.Contains(game.Log, l => l.Contains("shortened"));
    }

    [Fact]
    public void A_stored_name_cut_through_a_character_pair_keeps_the_whole_character_out_and_plays()
    {
        // Fifteen letters put the cat emoji, two UTF-16 units long, at positions 16 and 17. A
        // plain cut at sixteen would keep half of it, so the field must stop at fifteen, and play
        // must then store that same shortened name.
        const string fifteen = "abcdefghijklmno";
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, fifteen + "\U0001F431" + "tail"));
        var game = new GameHost(MenuIniScene.Name, preferences: store);

        Assert.Equal(fifteen, game.Object("InputField").Get<UiInputField>()!.Text);
        game.Click("Jugar");
        game.Step();

        Assert.Equal(fifteen, store.GetString(PrefKeys.Nombre));
        Assert.Contains(fifteen, game.Log);
    }

    [Fact]
    public void The_name_field_takes_at_most_sixteen_characters()
    {
        var game = new GameHost(MenuIniScene.Name);

        TypeName(game, "abcdefghijklmnopqrstuvwxyz");

        Assert.Equal("abcdefghijklmnop", game.Object("InputField").Get<UiInputField>()!.Text);
    }

    [Fact]
    public void Home_takes_the_kitten_and_name_chosen_on_screen_home_with_the_music_setting()
    {
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu")));
        // Each tap moves on by one kitten, so two taps take the stored kitten 1 to kitten 3, whose
        // coat is at index 2 in the check below.
        game.TapWorld(MenuInicialTests.KittenMiddle);
        game.TapWorld(MenuInicialTests.KittenMiddle);
        // The field opens with the stored "Tofu", so it is emptied first for the result to be
        // "Luna" alone.
        game.Object("InputField").Get<UiInputField>()!.Text = "";
        TypeName(game, "Luna");
        game.Object("Music").Get<UiToggle>()!.SetIsOnWithoutNotify(false);

        game.Click("Casa");
        Assert.True(game.StepUntilScene(PrincipalScene.Name));
        game.Step();

        Assert.Equal((3, "Luna", 0), (game.Store.GetInt(PrefKeys.TipoGato), game.Store.GetString(PrefKeys.Nombre), game.Store.GetInt(PrefKeys.Musica)));
        Assert.Equal("Luna", game.Object("NombreTexto").Get<UiText>()!.Text);
        Assert.Equal(KittenCoats.All[2].Fur, game.Object("BodyFur").Get<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void Home_without_a_name_asks_for_one_like_play_and_stays_on_the_menu()
    {
        var game = new GameHost(MenuIniScene.Name);

        game.Click("Casa");
        // 120 frames is longer than play's fade needs, so a scene change that came late would
        // still be caught.
        game.Step(120);

        Assert.Equal(MenuIniScene.Name, game.Runtime.CurrentScene);
        Assert.Equal("Need name", Message(game));
        Assert.False(game.Store.HasKey(PrefKeys.TipoGato));
    }
}
