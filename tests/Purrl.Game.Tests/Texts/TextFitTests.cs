/*
 * Measures the game's texts against the rectangles that hold them, for every language index below
 * Catalogue.Idiomas, in windows of 540 by 960 and 300 by 1000. Canvas elements go through
 * TextFit.Misfits, while immediate GUI texts are read by GuiMisfits from the draw list that a step
 * leaves behind. Each test installs TextFit.Measurer in the runtime before it measures anything.
 * The tests over languages gather misfits in a list and assert only at the end, so one failure
 * shows all that went wrong in that case.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Home;
using Purrl.Game.Memory;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Testing;

namespace Purrl.Game.Tests.Texts;

/// <summary>Every text of every scene, in every language, fits its button or its line in a tall window and in a narrow one.</summary>
public class TextFitTests
{
    /// <summary>
    /// Fills GameTexts.PhotoSaved, so that message is measured with a whole file name in it instead
    /// of its bare pattern.
    /// </summary>
    private const string PhotoName = "purrl_scr_1920x1080_2026-12-25_18-38-55.png";

    /// <summary>
    /// Crosses each language index with five scene names, so a failing case tells both its language
    /// and its scene.
    /// </summary>
    public static TheoryData<int, string> Scenes()
    {
        var data = new TheoryData<int, string>();
        for (int idioma = 0; idioma < Catalogue.Idiomas; idioma++)
            foreach (var scene in new[] { MenuIniScene.Name, PrincipalScene.Name, Nivel2Scene.Name, CasasScene.Name, PistaScene.Name })
                data.Add(idioma, scene);
        return data;
    }

    /// <summary>The labels whose words change as the game goes, and everything they may say.</summary>
    private static (string Label, GameText Text, object[] Filling)[] ChangingTexts(string scene) => scene switch
    {
        MenuIniScene.Name => new (string, GameText, object[])[]
        {
            ("InfoMsg", GameTexts.NeedName, []), ("InfoMsg", GameTexts.SelectKitten, []),
        },
        PrincipalScene.Name => new (string, GameText, object[])[]
        {
            ("Rotulo", GameTexts.WelcomeHome, []), ("Rotulo", GameTexts.IsAtHome, []),
            ("Puntos", GameTexts.Points, [99999]),
            ("VideoAviso", GameTexts.NoVideos, []), ("VideoAviso", GameTexts.NoVideoYet, []), ("VideoAviso", GameTexts.VideoReward, [RewardVideoButton.Premio, 99999]),
            ("DespensaComida", CareTexts.ComidaUna, [1]), ("DespensaComida", CareTexts.ComidaPocas, [24]), ("DespensaComida", CareTexts.ComidaMuchas, [99]),
            ("DespensaLeche", CareTexts.LecheUna, [1]), ("DespensaLeche", CareTexts.LechePocas, [24]), ("DespensaLeche", CareTexts.LecheMuchas, [99]),
            ("DespensaPista", CareTexts.DespensaPista, []), ("DespensaPista", CareTexts.SinComida, []), ("DespensaPista", CareTexts.SinLeche, []),
            ("DespensaPista", CareTexts.Harto, []), ("VideoAviso", CareTexts.VideosAgotados, [59]), ("Video Text", CareTexts.VideoEn, [59]),
        },
        Nivel2Scene.Name => new (string, GameText, object[])[]
        {
            ("TextoMensaje", GameTexts.NeedKey, []), ("AvisoFoto", GameTexts.PhotoSaved, [PhotoName]),
            ("AvisoFoto", GameTexts.PhotoNotSaved, []), ("AvisoFoto", GameTexts.PhotoNotTaken, []),
            ("CambiaMoto Text", GameTexts.RiderBike, []), ("CambiaMoto Text", GameTexts.PracticeBike, []), ("Salto Text", GameTexts.Brake, []),
        },
        _ => [],
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_the_scene_fits_its_element_at_540_by_960_and_at_300_by_1000(int idioma, string scene)
    {
        // The index picks the host's language here and the words of In and Format below, so
        // TextFit.Languages must keep the order of the catalogue's language indices.
        var game = new GameHost(scene, language: TextFit.Languages[idioma]);
        game.Runtime.TextMeasurer = TextFit.Measurer;
        // Comes before the first measurement, so panels and messages that start hidden are active
        // at both window sizes.
        ShowEverything(game.Runtime);
        var misfits = new List<string>();

        foreach (var (width, height) in new[] { (540, 960), (300, 1000) })
        {
            // The same game is resized, not rebuilt: the last text written to each label at 540 by
            // 960 is still there for the first measurement at 300 by 1000.
            game.Runtime.Screen.Width = width;
            game.Runtime.Screen.Height = height;
            misfits.AddRange(TextFit.Misfits(game.Runtime).Select(m => $"{width}x{height} {m}"));
            foreach (var (label, text, filling) in ChangingTexts(scene))
            {
                // A label named in ChangingTexts must exist in the scene and carry a UiText; a
                // wrong name breaks the test instead of skipping the text.
                var shown = game.Object(label).Get<UiText>()!;
                // Chooses by the number of fillings: none reads the text as it is, one fills a
                // single place, and two fill both, as with VideoReward and its [Premio, 99999]. An
                // entry with three would lose its third, so add an arm before adding such a text.
                shown.Text = filling.Length switch
                {
                    0 => text.In(idioma),
                    1 => text.Format(idioma, filling[0]),
                    _ => text.Format(idioma, filling[0], filling[1]),
                };
                // Only the label just changed is measured, otherwise a misfit elsewhere in the
                // scene would be listed again for each text tried.
                misfits.AddRange(TextFit.Misfits(game.Runtime, o => o == shown.Object).Select(m => $"{width}x{height} {m}"));
            }
        }

        Assert.Empty(misfits);
    }

    [Fact]
    public void A_line_made_to_shrink_is_drawn_at_a_size_that_fits_though_a_smaller_atlas_spaces_cyrillic_wider()
    {
        string words = CareTexts.PistaMedidores.In(LanguageRow.Ruso);
        var host = new HeadlessHost(540, 960);
        host.Runtime.TextMeasurer = TextFit.Measurer;
        host.Runtime.Build(r => SceneKit.Label(r, "Pista", SceneKit.Canvas(r), SceneKit.Vec2(0.5f, 0.5f), SceneKit.Vec2(0f, 0f),
            SceneKit.Vec2(304f, 62f), words, 24, Color.Black).ShrinkToFit = true);

        // The step gives the label a frame in which to settle its size before the draw list is
        // built.
        host.Step();

        // Single matches the whole string, so the test also fails if the line is missing, drawn
        // twice or split into several commands.
        var hint = host.Runtime.Canvas.BuildDrawList().Commands.Single(c => c.Text == words);
        // Measures at the size really drawn, not at 24 scaled down: letter widths need not shrink
        // in proportion to the font size, so a scaled figure could pass while the drawn line runs
        // over.
        Assert.True(TextFit.Measurer.Measure(words, hint.FontSize).X <= hint.Rect.Width, $"drawn at {hint.FontSize}, too wide for {hint.Rect.Width}");
    }

    public static TheoryData<int> Languages => new(Enumerable.Range(0, Catalogue.Idiomas));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_memory_game_s_counters_and_end_screen_fit_their_places(int idioma)
    {
        var game = new GameHost(GameScene.Name, language: TextFit.Languages[idioma]);
        game.Runtime.TextMeasurer = TextFit.Measurer;
        var manager = game.Get<gamemanager>();
        // Three digits make the level counter wide.
        manager.Level = 999;
        // Ten pairs at 10 points and the quickest finish's 180 make the highest score of a board.
        const int HighestScore = 280;
        manager.Saliendo = true;
        var misfits = new List<string>();

        foreach (var (width, height) in new[] { (540, 960), (300, 1000) })
        {
            game.Runtime.Screen.Width = width;
            game.Runtime.Screen.Height = height;
            // Set again right before each step, so the frame measured for either window starts
            // from the highest score.
            manager.PuntosPartida = HighestScore;
            // GuiMisfits reads only the commands of the last drawn frame, so a new size needs a
            // step before it is measured.
            game.Step();
            misfits.AddRange(GuiMisfits(game.Runtime, new[] { GameTexts.Play, GameTexts.Exit, GameTexts.MoreGames }.Select(t => t.In(idioma)).ToList())
                .Select(m => $"{width}x{height} {m}"));
        }

        // A text that is not drawn cannot misfit; this proves the MoreGames caption was on the
        // screen, so the empty list below means something.
        Assert.Contains(game.Runtime.Gui.DrawList.Commands, c => c.Text == GameTexts.MoreGames.In(idioma));
        Assert.Empty(misfits);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shop_s_words_fit_their_buttons_and_lines_without_shrinking(int idioma)
    {
        // The store is filled before the game starts, with a five-digit score to widen what the
        // shop writes.
        var store = GameHost.StoreWith((PrefKeys.Puntos, 99999), (PrefKeys.Gafas, 7), (PrefKeys.Sombreros, 63), (PrefKeys.Lazo, 1),
            (PrefKeys.Collares, 3), (PrefKeys.SombreroActual, 2));
        var game = new GameHost(PrincipalScene.Name, preferences: store, language: TextFit.Languages[idioma]);
        game.Runtime.TextMeasurer = TextFit.Measurer;
        var shop = game.Get<tienda1>();
        // With shrinking left on, a caption that is too long would be drawn smaller and pass; off,
        // it is measured at its full size. This has to precede the first frame drawn with the shop
        // open.
        foreach (var skin in new[] { shop.SkinPrin, shop.OtroSkin, shop.SkinPuesto, shop.SkinAgotado }) skin!.Button.ShrinkToFit = false;
        game.Click("BotonTienda");
        var misfits = new List<string>();

        foreach (var (width, height) in new[] { (540, 960), (300, 1000) })
        {
            game.Runtime.Screen.Width = width;
            game.Runtime.Screen.Height = height;
            // Scrolls three products at a time, from offset 0 to 300, 600 and so on times
            // scrfactor, and measures a fresh frame at each stop, so products further down the
            // list are drawn too.
            for (int row = 0; row < Catalogue.Productos; row += 3)
            {
                shop.scrollPosition = new System.Numerics.Vector2(0f, 100f * shop.scrfactor * row);
                game.Step();
                misfits.AddRange(GuiMisfits(game.Runtime, Captions(shop, idioma)).Select(m => $"{width}x{height} {m}"));
            }
            // Read after the steps above, so the rectangles below use the scale the shop has for
            // this window. With a scale of 2 a name gets 300 by 96 at font size 36; the casts to
            // int drop fractions, so 18.9 becomes 18.
            float u = shop.scrfactor;
            var name = new Rect(0f, 0f, (int)(150f * u), 48f * u);
            var status = new Rect(0f, 0f, 256f * u, 34f * u);
            foreach (var product in Enumerable.Range(0, Catalogue.Productos))
                Add(misfits, width, shop.productos[idioma, product], TextFit.Misfit(shop.productos[idioma, product], (int)(18f * u), name, false, false));
            // The status line holds one message at a time, so its possible messages are measured
            // directly instead of being provoked by purchases.
            foreach (var line in StatusLines(shop, idioma))
                Add(misfits, width, line, TextFit.Misfit(line, (int)(20f * u), status, false, false));
        }

        Assert.Empty(misfits);
    }

    /// <summary>
    /// These texts are the ones GuiMisfits treats as button captions; a new shop button needs its
    /// words here, or it is measured without the room at its ends.
    /// </summary>
    private static List<string> Captions(tienda1 shop, int idioma) =>
        new[] { Catalogue.Comprar, Catalogue.Fijar, Catalogue.Salir }.Select(column => shop.frases[idioma, column]).Append(GameTexts.SoldOut.In(idioma)).ToList();

    /// <summary>Everything the status line can say, with the longest numbers it can hold in this shop.</summary>
    private static IEnumerable<string> StatusLines(tienda1 shop, int idioma)
    {
        yield return GameTexts.SoldOut.In(idioma);
        // The spaces are part of the line and count towards its width; the highest price has at
        // least as many digits as any other.
        yield return " " + shop.frases[idioma, Catalogue.Faltan] + " " + shop.precios.Max();
        yield return " " + shop.frases[idioma, Catalogue.LoTienes];
        yield return shop.productos[idioma, 0] + " = " + 9999900;
        yield return shop.productos[idioma, 1] + " = " + 9999900;
    }

    /// <summary>
    /// A null reason means the text fits, so callers can pass the result of TextFit.Misfit straight
    /// in.
    /// </summary>
    private static void Add(List<string> misfits, int width, string text, string? why)
    {
        if (why != null) misfits.Add($"{width} \"{text}\" {why}");
    }

    /// <summary>Every canvas element shown at once, panels and messages included, as each can be on its own.</summary>
    private static void ShowEverything(Runtime runtime)
    {
        // ToList takes a snapshot first, so objects added or removed while elements wake up cannot
        // disturb the loop.
        foreach (var element in runtime.Objects.Where(o => o.Get<UiRect>() != null && !o.IsDestroyed).ToList())
            element.SetActive(true);
    }

    /// <summary>The GUI's texts that run out of their rectangles; the captions of its buttons must leave room at their ends.</summary>
    private static IEnumerable<string> GuiMisfits(Runtime runtime, IReadOnlyCollection<string> captions)
    {
        // The iterator runs lazily over the current draw list, so a caller must consume it before
        // the next step, as AddRange does.
        foreach (var command in runtime.Gui.DrawList.Commands)
        {
            if (command.Kind != DrawKind.Text) continue;
            // Captions are recognised by their exact words, so any other text with the same words
            // is held to the stricter width as well.
            bool caption = captions.Contains(command.Text!);
            // The extra room grows with the font size, so a caption keeps the same proportion of
            // free space at any scale.
            float width = TextFit.Measurer.Measure(command.Text!, command.FontSize).X + (caption ? TextFit.CaptionRoom * command.FontSize : 0f);
            // Only the width is compared, and a text exactly as wide as its rectangle passes.
            if (width > command.Rect.Width) yield return $"\"{command.Text}\" is {width:0} wide with its room at {command.FontSize}, in {command.Rect.Width:0}";
        }
    }
}
