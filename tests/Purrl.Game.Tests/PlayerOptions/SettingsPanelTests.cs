/*
 * Drives the settings panel through its buttons, its sliders and the back key, in both scenes that
 * carry it, and checks the effect on the running game and on the stored preferences. A second
 * GameHost on the same store stands for the next run. The tests find controls by object name and
 * read captions through Text, mostly after opening the panel with BotonAjustes. The later tests
 * turn to the rules beneath the panel: volume limits, the choice of smoothing, the round of
 * languages and the font's characters.
 */
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.PlayerOptions;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.Tests.PlayerOptions;

/// <summary>The settings panel as a player uses it in the start menu and the home, and what it keeps for the next run.</summary>
public class SettingsPanelTests
{
    private static SettingsPanel Panel(GameHost game) => game.Get<SettingsPanel>();

    /// <summary>Presses the slider at a share of its width, as a finger would.</summary>
    private static void SlideTo(GameHost game, string slider, float share)
    {
        // The share is measured from the left edge: on a slider 200 wide that starts at 100, a
        // share of 0.4 presses at 180, halfway down its height.
        var rect = game.Object(slider).Get<UiRect>()!.ScreenRect();
        game.Host.Tap(new System.Numerics.Vector2(rect.X + rect.Width * share, rect.Y + rect.Height / 2f));
    }

    [Theory]
    [InlineData(MenuIniScene.Name)]
    [InlineData(PrincipalScene.Name)]
    public void The_back_key_leaves_the_controls_page_then_the_panel_and_only_then_the_scene(string scene)
    {
        var game = new GameHost(scene, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, "Tofu")));
        var panel = Panel(game);

        game.Click("BotonAjustes");
        // Each state is kept in a variable at once, because the next key press changes it. The
        // checks come at the end, with a message that shows which step went wrong.
        bool opened = panel.IsOpen;
        game.Click("BotonControles");
        bool controls = panel.ShowsControls;
        game.Host.PressKey(Key.Escape);
        bool backOnSettings = panel.IsOpen && !panel.ShowsControls;
        game.Host.PressKey(Key.Escape);
        bool closed = !panel.IsOpen;
        bool stayed = game.Runtime.CurrentScene == scene && !game.Runtime.QuitRequested;
        game.Host.PressKey(Key.Escape);
        game.Step(3);

        Assert.True(opened && controls && backOnSettings && closed && stayed, $"opened {opened}, controls {controls}, back {backOnSettings}, closed {closed}, stayed {stayed}");
        // The two scenes answer the last press differently, so either quitting or a change of
        // scene will do.
        Assert.True(game.Runtime.QuitRequested || game.Runtime.CurrentScene != scene, "the back key did nothing once the panel was shut");
    }

    [Fact]
    public void While_the_panel_is_open_a_tap_on_the_kitten_behind_it_leaves_the_kitten_be()
    {
        var game = new GameHost(PrincipalScene.Name);
        game.Click("BotonAjustes");
        // Sounds played up to here, while the panel was being opened, are skipped in the check
        // below.
        int clips = game.Host.Audio.Played.Count;

        game.TapWorld(game.Object(Purrl.Game.Content.Kitten.HomeKitten.Name).Transform.Position + new System.Numerics.Vector3(0f, 0.35f, 0.2f));

        Assert.DoesNotContain(game.Host.Audio.Played.Skip(clips), p => p.Clip == "bark");
    }

    [Fact]
    public void What_is_set_on_the_panel_is_kept_and_in_effect_on_the_next_run()
    {
        // Both games are given this same store, the one thing that carries the settings from the
        // first to the next.
        var store = new MemoryPreferenceStore();
        var first = new GameHost(MenuIniScene.Name, preferences: store);
        first.Click("BotonAjustes");
        SlideTo(first, "MusicaVolumen", 0.4f);
        // A press lands near 40 but not exactly on it, so the rounded value is kept and later
        // checks compare with it rather than with a fixed number.
        int musicSet = (int)MathF.Round(first.Object("MusicaVolumen").Get<UiSlider>()!.Value);
        SlideTo(first, "EfectosVolumen", 0f);
        // From an empty store one step leads from the machine's language to Spanish, and the next
        // line's step from automatic smoothing to Multisample.
        first.Click("IdiomaSiguiente");
        first.Click("ImagenSiguiente");
        first.Click("PantallaCompleta");
        bool fullScreenAsked = first.Runtime.Screen.FullScreenWanted == true;
        first.Host.PressKey(Key.Escape);

        var next = new GameHost(MenuIniScene.Name, preferences: store);
        next.Click("BotonAjustes");
        var music = next.Host.Audio.Playing.Single(p => p.Clip == GameSounds.MenuMusic().Name);
        int clips = next.Host.Audio.Played.Count;
        next.Click("Banner");

        Assert.True(fullScreenAsked);
        Assert.InRange(musicSet, 35, 45);
        Assert.Equal((musicSet, 0, "Spanish", (int)AntiAliasing.Multisample),
            (store.GetInt(PrefKeys.VolumenMusica), store.GetInt(PrefKeys.VolumenEfectos), store.GetString(PrefKeys.Idioma), store.GetInt(WindowPreferences.Smoothing)));
        Assert.Equal(SystemLanguage.Spanish, next.Runtime.SystemLanguage);
        // The music has a volume of its own, 0.35, which the setting scales: at 40 it plays at
        // 0.14.
        Assert.Equal(0.35f * musicSet / 100f, music.Volume, 0.0005f);
        Assert.All(next.Host.Audio.Played.Skip(clips), click => Assert.Equal(0f, click.Volume));
        Assert.Equal(((float)musicSet, 0f), (next.Object("MusicaVolumen").Get<UiSlider>()!.Value, next.Object("EfectosVolumen").Get<UiSlider>()!.Value));
        Assert.Equal(("Español", "La más suave", "Ajustes"),
            (Text(next, "IdiomaValor"), Text(next, "ImagenValor"), Text(next, "AjustesTitulo")));
    }

    private static string Text(GameHost game, string name) => game.Object(name).Get<UiText>()!.Text;

    /// <summary>
    /// The object names of the texts to compare in each scene. The first must be the caption of the
    /// play or memory button, as the test checks that one against its exact translation.
    /// </summary>
    public static TheoryData<string, string[]> CaptionsBehindThePanel => new()
    {
        { MenuIniScene.Name, new[] { "Jugar Text", "Casa Text", "Music Text", "Placeholder" } },
        { PrincipalScene.Name, new[] { "Memoria Text", "BotonTienda Text", "Siesta Text", "Comida Text", "Video Text", "Puntos" } },
    };

    [Theory]
    [MemberData(nameof(CaptionsBehindThePanel))]
    public void A_language_chosen_on_the_panel_shows_at_once_on_the_screen_behind_it_and_in_the_shop(string scene, string[] captions)
    {
        var game = new GameHost(scene, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, "Tofu")));
        // ToList reads the captions now. Left lazy, the query would run after the switch and
        // compare Spanish with itself.
        var english = captions.Select(c => Text(game, c)).ToList();

        game.Click("BotonAjustes");
        game.Click("IdiomaSiguiente");
        game.Click("AjustesCerrar");
        game.Step(40);

        var spanish = captions.Select(c => Text(game, c)).ToList();
        // Zip joins each object name with its text before and after, so a failure names the
        // caption that stayed the same.
        Assert.All(captions.Zip(english, spanish), shown => Assert.NotEqual(shown.Second, shown.Third));
        Assert.Equal(scene == MenuIniScene.Name ? GameTexts.Play.In(0) : GameTexts.MemoryGame.In(0), spanish[0]);
        if (scene == MenuIniScene.Name)
        {
            // The banner's badge too, which the engine draws (a run that starts at home has no banner yet).
            string badge = GameTexts.Translator(0)("Ad");
            // If the translation were also "Ad", finding it among the commands would prove
            // nothing.
            Assert.NotEqual("Ad", badge);
            Assert.Contains(game.Runtime.Adverts.DrawList.Commands, c => c.Text == badge);
            return;
        }
        // Just the home reaches this point, as the menu's case has returned. The shop is drawn by
        // the GUI, so its words are read from the draw commands after two frames and not from text
        // objects.
        game.Click("BotonTienda");
        game.Step(2);
        var drawn = game.Runtime.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("Comprar", drawn);
        Assert.DoesNotContain("Buy", drawn);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, and one inside it passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    [InlineData(63, 63)]
    public void A_kept_volume_the_game_never_writes_is_held_inside_0_to_100(int kept, int used)
    {
        // The unknown language name stands for a damaged preference; the game must fall back to
        // the machine's language.
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.VolumenMusica, kept), (PrefKeys.Idioma, "Klingon")));

        Assert.Equal(used / 100f, game.Runtime.Audio.VolumeOf(AudioGroup.Music), 3);
        Assert.Equal(game.Runtime.MachineLanguage, game.Runtime.SystemLanguage);
    }

    /// <summary>
    /// Auto counts as no request, so the kept choice applies. Off is a request and wins over it.
    /// With neither, Auto remains.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, AntiAliasing.EdgeSmoothing, AntiAliasing.EdgeSmoothing)]
    [InlineData(AntiAliasing.Off, AntiAliasing.EdgeSmoothing, AntiAliasing.Off)]
    [InlineData(AntiAliasing.Auto, null, AntiAliasing.Auto)]
    public void A_run_starts_with_the_kept_smoothing_unless_it_was_started_with_one_of_its_own(AntiAliasing askedForThisRun, AntiAliasing? kept, AntiAliasing used)
    {
        var store = new MemoryPreferenceStore();
        // Without a kept choice nothing is written, so the key is missing from the store rather
        // than holding a default.
        if (kept is { } choice) WindowPreferences.SetAntiAliasing(store, choice);

        Assert.Equal(used, PlayerSettings.SmoothingAtStart(store, askedForThisRun));
    }

    [Fact]
    public void A_smoothing_that_takes_a_new_window_waits_for_the_next_start_and_says_so_while_one_that_does_not_shows_at_once()
    {
        var game = new GameHost(MenuIniScene.Name);
        var picture = game.Runtime.Picture;
        game.Click("BotonAjustes");

        game.Click("ImagenSiguiente");
        // The tuple copies the values before the next click changes them. The picture still has
        // Auto here although the panel already names the new choice.
        var waiting = (picture.AntiAliasing, Text(game, "ImagenValor"), Text(game, "ImagenNota"));
        game.Click("ImagenSiguiente");
        var atOnce = (picture.AntiAliasing, Text(game, "ImagenValor"), Text(game, "ImagenNota"));

        Assert.Equal((AntiAliasing.Auto, "Smoothest", "Shows the next time the game starts"), waiting);
        Assert.Equal((AntiAliasing.EdgeSmoothing, "Smooth edges", ""), atOnce);
    }

    [Fact]
    public void The_language_button_steps_through_the_machine_s_and_all_nine_and_round_again()
    {
        var seen = new List<SystemLanguage?>();
        SystemLanguage? choice = null;
        // Each step starts from the last result. Null stands for the machine's language, so nine
        // steps run through the list and the tenth comes back to null.
        for (int i = 0; i < 10; i++) seen.Add(choice = LanguageChoice.Step(choice, 1));

        Assert.Equal(LanguageChoice.Languages.Cast<SystemLanguage?>().Append(null), seen);
        // A step back from null wraps round to the end of the list.
        Assert.Equal(SystemLanguage.Japanese, LanguageChoice.Step(null, -1));
        Assert.Equal("System's (Deutsch)", LanguageChoice.Shown(null, SystemLanguage.German, LanguageChoice.Row(SystemLanguage.English)));
    }

    [Fact]
    public void Every_character_of_the_panel_in_every_language_is_in_the_game_s_font()
    {
        var fonts = new FontLibrary(GameOptions.Default.FontPath, new Log());
        // The extra characters from the game's options are added first, so that the check covers
        // the same set the options ask for.
        fonts.AddCharacters(GameOptions.Default.ExtraCharacters);

        // Reflection gathers the public fields of SettingsTexts, so a text added there later is
        // checked without a change here. Each must be a static GameText, or reading or casting it
        // fails.
        var panelTexts = typeof(SettingsTexts).GetFields().Select(f => (GameText)f.GetValue(null)!).SelectMany(t => t.Rows);
        // Missing code points are turned into strings, so that a failure shows the characters
        // themselves and not their numbers.
        Assert.Empty(fonts.MissingGlyphs(panelTexts.Concat(LanguageChoice.Names)).Select(char.ConvertFromUtf32));
    }
}
