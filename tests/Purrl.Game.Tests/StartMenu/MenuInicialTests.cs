/*
 * Tests the start menu's kitten chooser, music toggle, store buttons and Escape key, each on a
 * fresh GameHost with a store prepared for the case. Input goes in as taps, clicks and key
 * presses, and results are read from the scene's objects, the log, the recorded sounds and the
 * recorded page openings. Sounds are told apart by the name of their source, "Menu" being the one
 * that the kitten and the store buttons click through.
 */
using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.StartMenu;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.StartMenu;

public class MenuInicialTests
{
    /// <summary>Where the shown kitten can be tapped.</summary>
    public static readonly Vector3 KittenMiddle = new(0f, 0.55f, 0.2f);

    /// <summary>
    /// Gives the shown kitten's number counted from 1, as the store keeps it. On the way it fails
    /// the test unless exactly one kitten is active and the animator at the same index has it
    /// seated, so each call is also a check of the chooser's state.
    /// </summary>
    private static int ShownKitten(GameHost game)
    {
        var chooser = game.Get<MenuInicial>();
        var shown = chooser.Perros.Where(p => p.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.True(chooser.anim[chooser.Perros.IndexOf(shown[0])].GetBool("Sentado"));
        return chooser.Perros.IndexOf(shown[0]) + 1;
    }

    [Fact]
    public void An_empty_store_shows_kitten_one_seated_and_leaves_the_music_toggle_on()
    {
        var game = new GameHost(MenuIniScene.Name);

        Assert.Equal(1, ShownKitten(game));
        Assert.True(game.Object("Music").Get<UiToggle>()!.IsOn);
        // Showing the default setting must not write it: the toggle is on while the key is still
        // absent.
        Assert.False(game.Store.HasKey(PrefKeys.Musica));
        Assert.Contains("Activado inicio", game.Log);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Valid numbers run from 1 to 6. The cases take the upper end, a middle one, the values just
    /// outside at 0 and 7, and a negative.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(-2, 1)]
    public void The_stored_kitten_is_shown_and_an_impossible_one_falls_back_to_kitten_one(int stored, int shown)
    {
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, stored)));

        Assert.Equal(shown, ShownKitten(game));
        // The complaint is expected exactly when the number was replaced: stored 7 shows 1 and
        // must be logged, stored 3 shows 3 and must not.
        Assert.Equal(stored != shown, game.Log.Any(l => l.Contains("is not one of the six")));
    }

    [Fact]
    public void Each_tap_on_the_kitten_shows_the_next_and_clicks_at_a_new_pitch_six_taps_come_round()
    {
        // Starting at the last kitten makes the very first tap wrap round to 1, and the sixth
        // comes back to 6.
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 6)));
        var seen = new List<int>();

        for (int i = 0; i < 6; i++)
        {
            game.TapWorld(KittenMiddle);
            seen.Add(ShownKitten(game));
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, seen);
        var clicks = game.Host.Audio.Played.Where(p => p.Source == "Menu").ToList();
        Assert.Equal(6, clicks.Count);
        Assert.All(clicks, c => Assert.InRange(c.Pitch, 1.1f, 1.4f));
        // Two taps may happen to share a pitch, so it is enough that the six are not all alike.
        Assert.True(clicks.Select(c => c.Pitch).Distinct().Count() > 1);
        Assert.Contains("gato_6", game.Log);
        Assert.False(game.Store.HasKey(PrefKeys.TipoGato) && game.Store.GetInt(PrefKeys.TipoGato) != 6);
    }

    [Fact]
    public void A_tap_that_misses_the_kitten_changes_nothing()
    {
        var game = new GameHost(MenuIniScene.Name);

        // A point on the screen away from the kitten, unlike TapWorld, which takes a place in the
        // scene.
        game.Host.Tap(new Vector2(20, 940));

        Assert.Equal(1, ShownKitten(game));
        Assert.DoesNotContain(game.Host.Audio.Played, p => p.Source == "Menu");
    }

    /// <summary>
    /// Only a stored 1 switches the toggle on; an unexpected value such as 2 counts as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_music_setting_sets_the_toggle(int stored, bool on)
    {
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.Musica, stored)));

        Assert.Equal(on, game.Object("Music").Get<UiToggle>()!.IsOn);
    }

    [Fact]
    public void Switching_the_music_off_stores_it_and_mutes_the_menu_music_at_once()
    {
        var game = new GameHost(MenuIniScene.Name);
        var music = game.Object("Main Camera").Get<AudioSource>()!;
        Assert.False(music.Mute);

        game.Click("Music");

        Assert.Equal(0, game.Store.GetInt(PrefKeys.Musica));
        Assert.True(game.Store.HasKey(PrefKeys.Musica));
        // The test asks for no extra step after the click, so the muting may not wait for a later
        // frame. The second click must undo both the stored value and the mute.
        Assert.True(music.Mute);

        game.Click("Music");

        Assert.Equal(1, game.Store.GetInt(PrefKeys.Musica));
        Assert.False(music.Mute);
    }

    [Theory]
    [InlineData("Rate", Settings.StorePage)]
    [InlineData("MoreGames", Settings.MoreGamesPage)]
    public void The_store_buttons_click_then_open_their_page(string button, string page)
    {
        var game = new GameHost(MenuIniScene.Name);
        var opener = (RecordingUrlOpener)game.Runtime.UrlOpener;

        game.Click(button);

        // Comparing the whole list also proves that one click opens one page, and no other.
        Assert.Equal(new[] { page }, opener.Opened);
        Assert.Contains(game.Host.Audio.Played, p => p.Source == "Menu");
    }

    [Fact]
    public void The_store_buttons_play_nothing_when_the_audio_source_is_off()
    {
        var game = new GameHost(MenuIniScene.Name);
        // With its source switched off the button has nothing to click through, but the page must
        // open all the same.
        game.Object("Menu").Get<AudioSource>()!.Enabled = false;

        game.Click("Rate");

        Assert.DoesNotContain(game.Host.Audio.Played, p => p.Source == "Menu");
        Assert.Single(((RecordingUrlOpener)game.Runtime.UrlOpener).Opened);
    }

    [Fact]
    public void Escape_quits()
    {
        var game = new GameHost(MenuIniScene.Name);

        game.Host.PressKey(Key.Escape);

        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_with_the_need_a_name_message_open_closes_the_message_and_a_second_escape_quits()
    {
        var game = new GameHost(MenuIniScene.Name);
        game.Click("Jugar");
        game.Step(30);
        Assert.True(game.Object("PanelInfo").ActiveSelf);

        game.Host.PressKey(Key.Escape);
        // These frames let the panel close, and they also show that the first Escape does not lead
        // to a quit a little later.
        game.Step(30);

        Assert.False(game.Runtime.QuitRequested);
        Assert.False(game.Object("PanelInfo").ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Runtime.QuitRequested);
    }
}
