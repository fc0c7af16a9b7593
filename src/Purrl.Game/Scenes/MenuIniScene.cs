/*
 * Builds the start menu from code: camera, light, room and kittens first, then the objects that
 * carry the menu's behaviours, and last the canvas whose buttons call them. Build creates what the
 * canvas depends on (chooser, click sounds, kittens) and passes it to BuildCanvas, which delegates
 * the title, toggles, promotion card, name field and message panel to helpers and then joins the
 * results. No state is kept between calls. Offsets are measured from the anchor to the element's
 * centre, with y growing downwards, so elements anchored at the bottom have negative y.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.PlayerOptions;
using Purrl.Game.StartMenu;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Game.World.Hud;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Scenes;

/// <summary>The start menu: a cosy corner with the six kittens, the music toggle, the name field and Play.</summary>
public static class MenuIniScene
{
    /// <summary>
    /// GameScenes registers the scene under this name and also takes it as First.
    /// </summary>
    public const string Name = "menuini";
    public const int NameLimit = 16;

    public static void Build(Runtime runtime)
    {
        var camera = MainCamera(runtime, Vec3(0f, 0.95f, 3.1f), Vec3(0f, 0.3f, 0f), 46f);
        Sun(runtime, Vec3(50f, 200f, 0f), Color.FromBytes(255, 244, 228), 1.1f);
        Sky(runtime, Color.FromBytes(255, 214, 190), Color.FromBytes(255, 240, 225), Color.FromBytes(150, 130, 150));
        Room.Build(runtime);

        // Two parallel lists: index k - 1 holds kitten k in both, so anything added to or left out
        // of one must be treated the same way in the other.
        var kittens = new List<SceneObject>();
        var animators = new List<Animator>();
        // Kittens are numbered from 1 to KittenCount inclusive, and the coat table needs at least
        // that many entries, or the lookup in Kitten fails.
        for (int k = 1; k <= PrefDefaults.KittenCount; k++)
        {
            var kitten = Kitten(runtime, k);
            kittens.Add(kitten);
            animators.Add(kitten.Get<Animator>()!);
        }

        runtime.CreateObject("publicidadanuncios").AddBehaviour<Menu>();

        var menu = runtime.CreateObject("Menu");
        menu.AddBehaviour<AudioSource>();
        var chooser = menu.AddBehaviour<MenuInicial>();
        chooser.tecla = GameSounds.Beep();
        chooser.Perros = kittens;
        chooser.anim = animators;

        var sounds = runtime.CreateObject("Sonidos");
        sounds.AddBehaviour<AudioSource>();
        var clicks = sounds.AddBehaviour<SonidosBotones>();
        clicks.SBotonMenu = GameSounds.Click();
        clicks.SubBotonMenu = GameSounds.SoftClick();

        // Comes last because the canvas wires its controls to the chooser, sounds and kittens made
        // above, and puts the music on the camera's object.
        BuildCanvas(runtime, camera.Object, chooser, clicks, kittens);
    }

    /// <summary>Kitten k, seated at the centre of the corner, tappable through the collider named "gato_k".</summary>
    private static SceneObject Kitten(Runtime runtime, int number)
    {
        // Numbers start at 1 and the coat list at 0, so kitten 1 wears All[0] and is named
        // "gato_1".
        var kitten = KittenFactory.Build(runtime, KittenCoats.All[number - 1], "gato_" + number);
        // The place does not depend on the number, so kittens active at the same time would
        // overlap, colliders included.
        kitten.Transform.LocalPosition = Vec3(0f, 0f, 0.2f);
        // The box is raised by half its height, so it runs from 0 to 1 above the kitten's origin
        // instead of sinking half into the floor. In depth it reaches from -0.425 to 0.525.
        var collider = kitten.AddBehaviour<BoxCollider>();
        collider.Size = Vec3(0.8f, 1f, 0.95f);
        collider.Center = Vec3(0f, 0.5f, 0.05f);
        return kitten;
    }

    private static void BuildCanvas(Runtime runtime, SceneObject camera, MenuInicial chooser, SonidosBotones clicks, List<SceneObject> kittens)
    {
        var canvas = Canvas(runtime);
        Title(runtime, canvas);
        var music = CheckToggle(runtime, canvas, "Music", Vec2(98f, 60f), GameTexts.Music);
        // Set silently and before the handler is attached, so building the menu does not call
        // SetMusicaOn.
        music.SetIsOnWithoutNotify(true);
        music.ValueChanged += _ => chooser.SetMusicaOn();
        // A click for the player's press only: the toggle set from the store at start makes no sound.
        music.Clicked += clicks.SuenaSubBotonMenu;
        var banner = CheckToggle(runtime, canvas, "Banner", Vec2(98f, 134f), GameTexts.Banner);
        banner.Object.AddBehaviour<BannerToggle>().Toggle = banner;
        banner.Clicked += clicks.SuenaSubBotonMenu;
        // The left column shares a left edge at 14 units: the toggles are 168 wide and centred at
        // 98, this button is 140 wide and centred at 84. Downwards they fill 28 to 92, 102 to 166
        // and 180 to 236, so a taller one pushes into the next.
        chooser.Ajustes = SettingsPanelBuilder.Build(runtime, clicks, canvas, anchor: Vec2(0f, 0f), offset: Vec2(84f, 208f), size: Vec2(140f, 56f));
        PromotionButton(runtime, canvas, clicks);
        Music(camera, GameSounds.MenuMusic(), 0.35f);
        camera.AddBehaviour<MenuMusic>().Toggle = music;

        // The right column is centred 80 units in from the edge: Rate fills 24 to 80 downwards,
        // MoreGames 90 to 146 and the promotion card 155 to 297.
        var rate = Button(runtime, "Rate", canvas, anchor: Vec2(1f, 0f), offset: Vec2(-80f, 52f), size: Vec2(130f, 56f), GameTexts.Rate, Palette.Sky, 24);
        rate.Clicked += chooser.BtnRate;
        var more = Button(runtime, "MoreGames", canvas, anchor: Vec2(1f, 0f), offset: Vec2(-80f, 118f), size: Vec2(130f, 56f), GameTexts.More, Palette.Mint, 24);
        more.Clicked += chooser.BtnMasJuegos;

        // With the banner showing, the canvas is squeezed above it and the hint reaches the kitten's
        // paws; its own soft backdrop keeps it readable over a dark coat.
        var hintBackdrop = Panel(runtime, "HintFondo", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -318f), size: Vec2(380f, 34f), Palette.Cream.WithAlpha(0.9f), 17f);
        // Neither the backdrop nor its text takes taps, so a tap on the hint can still reach the
        // kitten behind it.
        hintBackdrop.RaycastTarget = false;
        Label(runtime, "Hint", hintBackdrop.Object, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(480f, 36f), GameTexts.ChooseHint, 22, Palette.Ink).RaycastTarget = false;
        var field = NameField(runtime, canvas);

        // Counted up from the bottom edge, Casa fills 28 to 88, Jugar 108 to 192, the name field
        // with its border 215 to 289 and the hint 301 to 335. Resizing one means checking its
        // neighbours.
        var playHolder = Button(runtime, "Jugar", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -150f), size: Vec2(260f, 84f), GameTexts.Play, Palette.Play, 40);
        var play = playHolder.Object.AddBehaviour<botonplay>();
        playHolder.Object.AddBehaviour<botonvibra>();
        // Handlers run in the order they are added, so the click is asked for before Juega acts.
        // Only this button uses SuenaBotonMenu; the others here use the sub-button sound.
        playHolder.Clicked += clicks.SuenaBotonMenu;
        playHolder.Clicked += play.Juega;

        // Has no behaviour of its own: it calls VaCasa on the botonplay attached to the Jugar
        // object, so removing that object breaks this button too.
        var home = Button(runtime, "Casa", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -58f), size: Vec2(200f, 60f), GameTexts.Home, Palette.Berry, 28);
        home.Clicked += clicks.SuenaSubBotonMenu;
        home.Clicked += play.VaCasa;

        var panel = MessagePanel(runtime, canvas, clicks);
        // Starts fully transparent and reaches 2000 units each way from the centre, far enough to
        // cover a canvas of up to 4000 units on either side.
        var fade = Panel(runtime, "Fundido", canvas, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(4000f, 4000f), Color.Clear);

        // The panel and the fade exist only now, after botonplay was attached, so the links are
        // made here at the end. The chooser and play receive the same panel and therefore act on
        // one message box.
        play.Nombre = field;
        play.PanelInfo = panel;
        chooser.PanelInfo = panel;
        play.FundidoImg = fade;
        play.Fundido = fade.Object;
        play.Music = music;
        play.Biseles = kittens;
        // Opaque black, whereas the fade panel begins clear.
        play.finalColour = new Color(0f, 0f, 0f, 1f);
    }

    private static void Title(Runtime runtime, SceneObject canvas)
    {
        // The word is written twice: this faint copy is the shadow, and the coloured one is its
        // child, shifted 4 units up and left.
        var title = Label(runtime, "Titulo", canvas, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 170f), size: Vec2(420f, 120f), "Purrl", 72, Palette.Ink.WithAlpha(0.35f));
        Label(runtime, "TituloColor", title.Object, anchor: Vec2(0.5f, 0.5f), offset: Vec2(-4f, -4f), size: Vec2(420f, 120f), "Purrl", 72, Palette.Play);
        // Sits on the shadow, the parent, so both copies of the word move as one.
        var sway = title.Object.AddBehaviour<LinearAnimatior>();
        sway.rotZ = true;
        sway.rotZampl = 4f;
        sway.rotZfreq = 1.6f;
        sway.sizeX = true;
        sway.sizeXampl = 0.04f;
        sway.sizeXfreq = 2.2f;
        sway.sizeY = true;
        sway.sizeYampl = 0.04f;
        sway.sizeYfreq = 2.2f;
        // Width and height share amplitude 0.04 and frequency 2.2; this phase alone keeps them out
        // of step, so the word does not simply grow and shrink evenly.
        sway.sizeYphase = 0.6f;
        // No wider than the room left of the promotion card, which would cover a longer line's end.
        Label(runtime, "Subtitulo", canvas, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 245f), size: Vec2(250f, 40f), GameTexts.Subtitle, 24, Palette.Ink);
    }

    /// <summary>A rounded box with a check mark and a word, in the top-left corner.</summary>
    private static UiToggle CheckToggle(Runtime runtime, SceneObject canvas, string name, Vector2 offset, GameText caption)
    {
        // Wide enough for the longer words of other languages beside the box.
        var box = Panel(runtime, name, canvas, anchor: Vec2(0f, 0f), offset: offset, size: Vec2(168f, 64f), Palette.Cream, 22f);
        // The outer box carries the toggle and the listener, and each part inside it lets presses
        // through, so a press anywhere on the box counts. Callers attach their own handlers to the
        // returned toggle.
        var toggle = box.Object.AddBehaviour<UiToggle>();
        Panel(runtime, "CheckBox", box.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(32f, 0f), size: Vec2(40f, 40f), Palette.Ink.WithAlpha(0.25f), 11f).RaycastTarget = false;
        // Same centre as the box behind it and 10 units smaller, which leaves a rim of 5 all round
        // when checked.
        var mark = Panel(runtime, "Checkmark", box.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(32f, 0f), size: Vec2(30f, 30f), Palette.Mint, 8f);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark.Object;
        // Ends at 163 of the box's 168 units (104 + 59), so a wider caption area needs a wider box
        // as well.
        Label(runtime, name + " Text", box.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(104f, 0f), size: Vec2(118f, 40f), caption, 24, Palette.Ink).RaycastTarget = false;
        box.Object.AddBehaviour<PointerListener>();
        return toggle;
    }

    /// <summary>
    /// The card that promotes another app of the maker: an icon hole that the downloaded icon fills and
    /// the downloaded title under it. Blank, it still reads as a button leading to the store.
    /// </summary>
    private static void PromotionButton(Runtime runtime, SceneObject canvas, SonidosBotones clicks)
    {
        var card = Panel(runtime, "OtraAppMarco", canvas, anchor: Vec2(1f, 0f), offset: Vec2(-80f, 226f), size: Vec2(130f, 142f), Palette.Cream, 24f);
        card.RaycastTarget = false;
        var hole = Panel(runtime, "OtraAppHueco", card.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 54f), size: Vec2(84f, 84f), Palette.Sky.WithAlpha(0.35f), 18f);
        hole.RaycastTarget = false;
        Label(runtime, "OtraAppHuecoTexto", hole.Object, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(84f, 40f), GameTexts.Apps, 22, Palette.Ink.WithAlpha(0.6f)).RaycastTarget = false;
        // Repeats the hole's anchor, offset and size so that it lies exactly over it; change them
        // together. It is the one part of the card that takes presses, as the frame, hole and both
        // texts let them through.
        var icon = Panel(runtime, "OtraApp", card.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 54f), size: Vec2(84f, 84f), Color.White, 18f);
        var button = icon.Object.AddBehaviour<UiButton>();
        icon.Object.AddBehaviour<PointerListener>();
        var promotion = icon.Object.AddBehaviour<otherappdinamicbutton>();
        promotion.titulo = Label(runtime, "OtraAppTitulo", card.Object, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -20f), size: Vec2(124f, 32f), " ", 18, Palette.Ink);
        promotion.titulo.RaycastTarget = false;
        button.Clicked += clicks.SuenaSubBotonMenu;
        button.Clicked += promotion.BotonPulsado;
    }

    private static UiInputField NameField(Runtime runtime, SceneObject canvas)
    {
        // The border is a separate panel behind the field, 8 units larger each way, which shows as
        // a rim of 4. It is not the field's parent, so moving the field means moving both.
        Panel(runtime, "InputFieldBorde", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -252f), size: Vec2(368f, 74f), Palette.Ink.WithAlpha(0.3f), 24f).RaycastTarget = false;
        var box = Panel(runtime, "InputField", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -252f), size: Vec2(360f, 66f), Color.White, 20f);
        var field = box.Object.AddBehaviour<UiInputField>();
        field.CharacterLimit = NameLimit;
        // The typed text and the placeholder occupy the same 320-unit area, 20 units in from each
        // side of the box. Both ignore presses so that these land on the box, which holds the
        // input field.
        field.TextView = Label(runtime, "Text", box.Object, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(320f, 50f), "", 30, Palette.Ink);
        field.Placeholder = Label(runtime, "Placeholder", box.Object, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(320f, 50f), GameTexts.NamePlaceholder, 28, Palette.Ink.WithAlpha(0.45f));
        field.TextView.RaycastTarget = false;
        // A long name, or one of wide letters, shrinks to stay inside the one-line box.
        field.TextView.ShrinkToFit = true;
        field.Placeholder.RaycastTarget = false;
        return field;
    }

    /// <summary>The message panel shown when Play is refused, popping in and out, with a button to close it.</summary>
    private static SceneObject MessagePanel(Runtime runtime, SceneObject canvas, SonidosBotones clicks)
    {
        var backdrop = Panel(runtime, "PanelInfo", canvas, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, -40f), size: Vec2(400f, 230f), Palette.Cream, 28f);
        var clips = backdrop.Object.AddBehaviour<ClipAnimation>();
        clips.AddClip(AnimationClips.PopIn("PanelShow", 0.3f));
        clips.AddClip(AnimationClips.PopOut("PanelHide", 0.2f));
        var panel = backdrop.Object.AddBehaviour<CPanel>();
        // These names must match the clips added above, letter for letter.
        panel.show = "PanelShow";
        panel.hide = "PanelHide";
        // Two lines tall, for the longer messages of other languages.
        Label(runtime, "InfoMsg", backdrop.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 80f), size: Vec2(360f, 96f), "", 40, Palette.Ink);
        // Closing goes through the panel's Muestra, not through SetActive, because the hide clip
        // is named there.
        var ok = Button(runtime, "CerrarInfo", backdrop.Object, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -50f), size: Vec2(160f, 60f), GameTexts.Ok, Palette.Play, 30);
        ok.Clicked += clicks.SuenaSubBotonMenu;
        ok.Clicked += () => panel.Muestra(false);
        // Switched off only once its clips, text and button are in place, so the menu opens
        // without a message.
        backdrop.Object.SetActive(false);
        return backdrop.Object;
    }
}
