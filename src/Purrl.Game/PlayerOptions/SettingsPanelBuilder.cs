/*
 * Lays out the settings panel in code and wires its widgets to a SettingsPanel, which holds the
 * behaviour. Build makes the canvas, cover, card and two pages, fills the pages through
 * SettingsPage and ControlsPage, shuts the cover, and last adds the button whose click calls the
 * panel's Open. Texts that follow the language pass through Localised, which writes them once and
 * adds them to the panel's Labels, the list the panel rewrites when it opens or its language is
 * stepped. Offsets on a page run down from its top edge to the middle of each element.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.StartMenu;
using Purrl.Game.Texts;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.PlayerOptions;

/// <summary>
/// Builds the settings panel on a canvas of its own above the scene's, shut until its button is
/// pressed, and the button that opens it.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string CanvasName = "Ajustes";
    private const int AboveTheScene = 50;
    private const float CardWidth = 500f, CardHeight = 780f, RowWidth = 440f;

    /// <summary>The panel, and its button on <paramref name="buttonParent"/> at the given place.</summary>
    public static SettingsPanel Build(Runtime runtime, SonidosBotones clicks, SceneObject buttonParent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var canvas = Canvas(runtime, CanvasName);
        canvas.Get<Canvas>()!.SortOrder = AboveTheScene;
        // The behaviour sits on the canvas and not on the cover, because Close switches the cover
        // off: the panel's own object stays active and can be opened again.
        var panel = canvas.AddBehaviour<SettingsPanel>();
        panel.Clicks = clicks;

        // A dim cover over the whole window takes every press meant for what lies under it.
        var cover = Panel(runtime, "AjustesFondo", canvas, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(4000f, 4000f), new Color(0.1f, 0.08f, 0.14f, 0.55f));
        // IsOpen reads this object's own active flag, so the cover is the open or shut state as
        // well as the backdrop.
        panel.Cover = cover.Object;
        var card = Panel(runtime, "AjustesTarjeta", cover.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(CardWidth, CardHeight), Palette.Cream, 30f);
        // Both pages fill the card and lie on top of each other; ShowPage switches one on and the
        // other off. The offset, 780 / 2 = 390 from the card's top, brings the page's middle onto
        // the card's, so a row at 50 on a page is 50 below the card's edge.
        panel.SettingsPage = Element(runtime, "AjustesPagina", card.Object, Vec2(0.5f, 0f), Vec2(0f, CardHeight / 2f), Vec2(CardWidth, CardHeight));
        panel.ControlsPage = Element(runtime, "ControlesPagina", card.Object, Vec2(0.5f, 0f), Vec2(0f, CardHeight / 2f), Vec2(CardWidth, CardHeight));
        SettingsPage(runtime, panel, panel.SettingsPage);
        ControlsPage(runtime, panel, panel.ControlsPage);
        // IsOpen is false from here on. The pages keep their own active flags, and only Open's
        // call to ShowPage settles which one is seen.
        cover.Object.SetActive(false);

        var open = Button(runtime, "BotonAjustes", buttonParent, anchor, offset, size, "", Palette.Sky, 24);
        var caption = open.Object.GetInChildren<UiText>()!;
        // "Settings" is a long word in several languages, and the button is small beside the others.
        caption.ShrinkToFit = true;
        // The button hangs on the caller's object, outside the panel's canvas, yet its caption
        // joins the same list, so a language stepped in the panel reaches it too.
        Localised(panel, caption, SettingsTexts.Settings);
        open.Clicked += panel.Open;
        return panel;
    }

    private static void SettingsPage(Runtime runtime, SettingsPanel panel, SceneObject page)
    {
        Localised(panel, Label(runtime, "AjustesTitulo", page, Vec2(0.5f, 0f), Vec2(0f, 50f), Vec2(RowWidth, 56f), "", 40, Palette.Play), SettingsTexts.Settings);

        // The handler is attached after Slider has set the range, so setting Min and Max cannot
        // reach SetMusicVolume. The saved volume arrives later, when Open sets it without
        // notifying.
        panel.MusicSlider = Slider(runtime, panel, page, "Musica", 118f, SettingsTexts.MusicVolume);
        panel.MusicSlider.ValueChanged += panel.SetMusicVolume;
        panel.EffectsSlider = Slider(runtime, panel, page, "Efectos", 212f, SettingsTexts.EffectsVolume);
        panel.EffectsSlider.ValueChanged += panel.SetEffectsVolume;

        var full = Panel(runtime, "PantallaCompleta", page, Vec2(0.5f, 0f), Vec2(0f, 318f), Vec2(RowWidth, 60f), Palette.Sky.WithAlpha(0.18f), 18f);
        // The row itself is the toggle. The box and the mark are only pictures on it and are kept
        // out of raycasts, so they do not take the press from the row.
        panel.FullScreenToggle = full.Object.AddBehaviour<UiToggle>();
        panel.FullScreenToggle.MarkColor = Palette.Mint;
        var box = Panel(runtime, "PantallaCompletaCasilla", full.Object, Vec2(0f, 0.5f), Vec2(34f, 0f), Vec2(40f, 40f), Palette.Ink.WithAlpha(0.25f), 11f);
        box.RaycastTarget = false;
        var mark = Panel(runtime, "PantallaCompletaMarca", box.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(30f, 30f), Palette.Mint, 8f);
        mark.RaycastTarget = false;
        panel.FullScreenToggle.Checkmark = mark.Object;
        // The box spans 34 ± 20, from 14 to 54, and this text 240 ± 180, from 60 to 420, so
        // widening either one means moving the other.
        Localised(panel, Label(runtime, "PantallaCompletaTexto", full.Object, Vec2(0f, 0.5f), Vec2(240f, 0f), Vec2(360f, 44f), "", 26, Palette.Ink, TextAlign.Left), SettingsTexts.FullScreen);
        // The new state is read from the toggle when the click arrives, which relies on IsOn
        // having flipped before Clicked is raised.
        panel.FullScreenToggle.Clicked += () => panel.SetFullScreen(panel.FullScreenToggle.IsOn);

        // The returned text stays empty until Localise fills it on Open. It is kept out of Labels
        // because it depends on the setting as well as on the language.
        panel.LanguageShown = Chooser(runtime, panel, page, "Idioma", 392f, SettingsTexts.Language, panel.StepLanguage);
        panel.SmoothingShown = Chooser(runtime, panel, page, "Imagen", 508f, SettingsTexts.PictureQuality, panel.StepSmoothing);

        // Filled by Localise only while a smoothing choice waits for the next start, and empty
        // otherwise. It fits tightly: the chooser's bar above ends at 586, the note spans 587 to
        // 617 and the button below begins at 618.
        panel.SmoothingNote = Label(runtime, "ImagenNota", page, Vec2(0.5f, 0f), Vec2(0f, 602f), Vec2(RowWidth, 30f), "", 19, Palette.Ink.WithAlpha(0.7f));
        panel.SmoothingNote.RaycastTarget = false;

        var controls = Button(runtime, "BotonControles", page, Vec2(0.5f, 0f), Vec2(0f, 648f), Vec2(RowWidth, 60f), "", Palette.Mint, 28);
        Localised(panel, Caption(controls), SettingsTexts.Controls);
        controls.Clicked += panel.ShowControls;
        var close = Button(runtime, "AjustesCerrar", page, Vec2(0.5f, 0f), Vec2(0f, 726f), Vec2(RowWidth, 60f), "", Palette.Play, 28);
        Localised(panel, Caption(close), SettingsTexts.Close);
        close.Clicked += panel.Close;
    }

    /// <summary>What each key, the mouse and a game controller do, in three short lists.</summary>
    private static void ControlsPage(Runtime runtime, SettingsPanel panel, SceneObject page)
    {
        Localised(panel, Label(runtime, "ControlesTitulo", page, Vec2(0.5f, 0f), Vec2(0f, 50f), Vec2(RowWidth, 56f), "", 40, Palette.Play), SettingsTexts.Controls);
        // A cursor shared by the two local functions, so the order of the calls below is the
        // layout. The last row lands at 560 and leaves y at 596; three more rows would end at 684,
        // just above the back button's top at 696.
        float y = 104f;
        void Heading(string name, GameText texts)
        {
            Localised(panel, Label(runtime, name, page, Vec2(0.5f, 0f), Vec2(0f, y + 8f), Vec2(RowWidth, 34f), "", 26, Palette.Berry, TextAlign.Left), texts);
            y += 44f;
        }
        // The two cells are 220 wide, centred 110 to either side of the middle, and so fill the
        // 440 of RowWidth; these numbers must change together.
        void Row(string name, GameText what, GameText doing)
        {
            var key = Label(runtime, name + "Tecla", page, Vec2(0.5f, 0f), Vec2(-110f, y), Vec2(220f, 32f), "", 21, Palette.Ink, TextAlign.Left);
            key.ShrinkToFit = true;
            Localised(panel, key, what);
            var does = Label(runtime, name, page, Vec2(0.5f, 0f), Vec2(110f, y), Vec2(220f, 32f), "", 21, Palette.Ink, TextAlign.Left);
            does.ShrinkToFit = true;
            Localised(panel, does, doing);
            y += 36f;
        }
        // The rows are labels only and bind no key, so a change to the input handling has to be
        // repeated here by hand.
        Heading("ControlesTeclado", SettingsTexts.Keys);
        Row("Flechas", SettingsTexts.ArrowKeys, SettingsTexts.Walk);
        Row("Espacio", SettingsTexts.SpaceKey, SettingsTexts.Jump);
        Row("Escape", SettingsTexts.EscapeKey, SettingsTexts.BackKey);
        Row("F11", SettingsTexts.FullScreenKey, SettingsTexts.FullScreen);
        Row("Pegar", SettingsTexts.PasteKeys, SettingsTexts.Paste);
        Heading("ControlesRaton", SettingsTexts.Mouse);
        Row("BotonIzquierdo", SettingsTexts.LeftButton, SettingsTexts.Tap);
        Row("Rueda", SettingsTexts.DragWheel, SettingsTexts.Scroll);
        Row("BotonDerecho", SettingsTexts.RightButton, SettingsTexts.ClosePicture);
        Heading("ControlesMando", SettingsTexts.Controller);
        Row("Palanca", SettingsTexts.LeftStick, SettingsTexts.Walk);
        Row("BotonSur", SettingsTexts.SouthButton, SettingsTexts.Jump);

        // Same place and size as the close button of the settings page.
        var back = Button(runtime, "ControlesAtras", page, Vec2(0.5f, 0f), Vec2(0f, 726f), Vec2(RowWidth, 60f), "", Palette.Sky, 28);
        Localised(panel, Caption(back), SettingsTexts.Back);
        back.Clicked += panel.ShowSettings;
    }

    private static UiSlider Slider(Runtime runtime, SettingsPanel panel, SceneObject page, string name, float y, GameText caption)
    {
        Localised(panel, Label(runtime, name + "Texto", page, Vec2(0.5f, 0f), Vec2(0f, y), Vec2(RowWidth, 36f), "", 26, Palette.Ink, TextAlign.Left), caption);
        var slider = Element(runtime, name + "Volumen", page, Vec2(0.5f, 0f), Vec2(0f, y + 46f), Vec2(RowWidth, 40f)).AddBehaviour<UiSlider>();
        slider.Min = 0f;
        // The slider's value is the volume on the settings' own scale; the panel rounds it to a
        // whole number before storing it.
        slider.Max = PlayerSettings.FullVolume;
        slider.FillColor = Palette.Play;
        slider.TrackColor = Palette.Ink.WithAlpha(0.2f);
        return slider;
    }

    /// <summary>A caption over the choice now made, between a button back and a button on.</summary>
    private static UiText Chooser(Runtime runtime, SettingsPanel panel, SceneObject page, string name, float y, GameText caption, Action<int> step)
    {
        Localised(panel, Label(runtime, name + "Texto", page, Vec2(0.5f, 0f), Vec2(0f, y), Vec2(RowWidth, 36f), "", 26, Palette.Ink, TextAlign.Left), caption);
        var shown = Panel(runtime, name + "Eleccion", page, Vec2(0.5f, 0f), Vec2(0f, y + 50f), Vec2(RowWidth, 56f), Palette.Sky.WithAlpha(0.18f), 18f);
        shown.RaycastTarget = false;
        // The width of 440 - 140 = 300 leaves 70 at each side; the buttons reach 32 + 28 = 60 in,
        // so a gap of 10 remains.
        var text = Label(runtime, name + "Valor", shown.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(RowWidth - 140f, 50f), "", 24, Palette.Ink);
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        // The step is a direction, -1 here and 1 below. StepSmoothing wraps round: from the first
        // choice, index 0, it gives (0 - 1 + 4) % 4 = 3, the last.
        Button(runtime, name + "Anterior", shown.Object, Vec2(0f, 0.5f), Vec2(32f, 0f), Vec2(56f, 50f), "<", Palette.Sky, 30).Clicked += () => step(-1);
        Button(runtime, name + "Siguiente", shown.Object, Vec2(1f, 0.5f), Vec2(-32f, 0f), Vec2(56f, 50f), ">", Palette.Sky, 30).Clicked += () => step(1);
        return text;
    }

    private static UiText Caption(UiButton button) => button.Object.GetInChildren<UiText>()!;

    private static UiText Localised(SettingsPanel panel, UiText label, GameText texts)
    {
        // A label that is not added here keeps its first language when the player changes it.
        panel.Labels.Add((label, texts));
        // Written at once because the panel's own Localise first runs on Open, and the opening
        // button is on show before that.
        label.Text = texts.In(LanguageChoice.Row(label.Runtime.SystemLanguage));
        return label;
    }
}
