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
    public const string Name = "menuini";
    public const int NameLimit = 16;

    public static void Build(Runtime runtime)
    {
        var camera = MainCamera(runtime, Vec3(0f, 0.95f, 3.1f), Vec3(0f, 0.3f, 0f), 46f);
        Sun(runtime, Vec3(50f, 200f, 0f), Color.FromBytes(255, 244, 228), 1.1f);
        Sky(runtime, Color.FromBytes(255, 214, 190), Color.FromBytes(255, 240, 225), Color.FromBytes(150, 130, 150));
        Room.Build(runtime);

        var kittens = new List<SceneObject>();
        var animators = new List<Animator>();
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

        BuildCanvas(runtime, camera.Object, chooser, clicks, kittens);
    }

    /// <summary>Kitten k, seated at the centre of the corner, tappable through the collider named "gato_k".</summary>
    private static SceneObject Kitten(Runtime runtime, int number)
    {
        var kitten = KittenFactory.Build(runtime, KittenCoats.All[number - 1], "gato_" + number);
        kitten.Transform.LocalPosition = Vec3(0f, 0f, 0.2f);
        var collider = kitten.AddBehaviour<BoxCollider>();
        collider.Size = Vec3(0.8f, 1f, 0.95f);
        collider.Center = Vec3(0f, 0.5f, 0.05f);
        return kitten;
    }

    private static void BuildCanvas(Runtime runtime, SceneObject camera, MenuInicial chooser, SonidosBotones clicks, List<SceneObject> kittens)
    {
        var canvas = Canvas(runtime);
        Title(runtime, canvas);
        var music = CheckToggle(runtime, canvas, "Music", Vec2(98f, 60f), GameTexts.Music.For(runtime));
        music.SetIsOnWithoutNotify(true);
        music.ValueChanged += _ => chooser.SetMusicaOn();
        // A click for the player's press only: the toggle set from the store at start makes no sound.
        music.Clicked += clicks.SuenaSubBotonMenu;
        var banner = CheckToggle(runtime, canvas, "Banner", Vec2(98f, 134f), GameTexts.Banner.For(runtime));
        banner.Object.AddBehaviour<BannerToggle>().Toggle = banner;
        banner.Clicked += clicks.SuenaSubBotonMenu;
        chooser.Ajustes = SettingsPanelBuilder.Build(runtime, clicks, canvas, Vec2(0f, 0f), Vec2(84f, 208f), Vec2(140f, 56f));
        PromotionButton(runtime, canvas, clicks);
        Music(camera, GameSounds.MenuMusic(), 0.35f);
        camera.AddBehaviour<MenuMusic>().Toggle = music;

        var rate = Button(runtime, "Rate", canvas, Vec2(1f, 0f), Vec2(-80f, 52f), Vec2(130f, 56f), GameTexts.Rate.For(runtime), Palette.Sky, 24);
        rate.Clicked += chooser.BtnRate;
        var more = Button(runtime, "MoreGames", canvas, Vec2(1f, 0f), Vec2(-80f, 118f), Vec2(130f, 56f), GameTexts.More.For(runtime), Palette.Mint, 24);
        more.Clicked += chooser.BtnMasJuegos;

        // With the banner showing, the canvas is squeezed above it and the hint reaches the kitten's
        // paws; its own soft backdrop keeps it readable over a dark coat.
        var hintBackdrop = Panel(runtime, "HintFondo", canvas, Vec2(0.5f, 1f), Vec2(0f, -318f), Vec2(380f, 34f), Palette.Cream.WithAlpha(0.9f), 17f);
        hintBackdrop.RaycastTarget = false;
        Label(runtime, "Hint", hintBackdrop.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(480f, 36f), GameTexts.ChooseHint.For(runtime), 22, Palette.Ink).RaycastTarget = false;
        var field = NameField(runtime, canvas);

        var playHolder = Button(runtime, "Jugar", canvas, Vec2(0.5f, 1f), Vec2(0f, -150f), Vec2(260f, 84f), GameTexts.Play.For(runtime), Palette.Play, 40);
        var play = playHolder.Object.AddBehaviour<botonplay>();
        playHolder.Object.AddBehaviour<botonvibra>();
        playHolder.Clicked += clicks.SuenaBotonMenu;
        playHolder.Clicked += play.Juega;

        var home = Button(runtime, "Casa", canvas, Vec2(0.5f, 1f), Vec2(0f, -58f), Vec2(200f, 60f), GameTexts.Home.For(runtime), Palette.Berry, 28);
        home.Clicked += clicks.SuenaSubBotonMenu;
        home.Clicked += play.VaCasa;

        var panel = MessagePanel(runtime, canvas, clicks);
        var fade = Panel(runtime, "Fundido", canvas, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(4000f, 4000f), Color.Clear);

        play.Nombre = field;
        play.PanelInfo = panel;
        chooser.PanelInfo = panel;
        play.FundidoImg = fade;
        play.Fundido = fade.Object;
        play.Music = music;
        play.Biseles = kittens;
        play.finalColour = new Color(0f, 0f, 0f, 1f);
    }

    private static void Title(Runtime runtime, SceneObject canvas)
    {
        var title = Label(runtime, "Titulo", canvas, Vec2(0.5f, 0f), Vec2(0f, 170f), Vec2(420f, 120f), "Purrl", 100, Palette.Ink.WithAlpha(0.35f));
        Label(runtime, "TituloColor", title.Object, Vec2(0.5f, 0.5f), Vec2(-4f, -4f), Vec2(420f, 120f), "Purrl", 100, Palette.Play);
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
        sway.sizeYphase = 0.6f;
        // No wider than the room left of the promotion card, which would cover a longer line's end.
        Label(runtime, "Subtitulo", canvas, Vec2(0.5f, 0f), Vec2(0f, 245f), Vec2(250f, 40f), GameTexts.Subtitle.For(runtime), 24, Palette.Ink);
    }

    /// <summary>A rounded box with a check mark and a word, in the top-left corner.</summary>
    private static UiToggle CheckToggle(Runtime runtime, SceneObject canvas, string name, Vector2 offset, string caption)
    {
        // Wide enough for the longer words of other languages beside the box.
        var box = Panel(runtime, name, canvas, Vec2(0f, 0f), offset, Vec2(168f, 64f), Palette.Cream, 22f);
        var toggle = box.Object.AddBehaviour<UiToggle>();
        Panel(runtime, "CheckBox", box.Object, Vec2(0f, 0.5f), Vec2(32f, 0f), Vec2(40f, 40f), Palette.Ink.WithAlpha(0.25f), 11f).RaycastTarget = false;
        var mark = Panel(runtime, "Checkmark", box.Object, Vec2(0f, 0.5f), Vec2(32f, 0f), Vec2(30f, 30f), Palette.Mint, 8f);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark.Object;
        Label(runtime, name + " Text", box.Object, Vec2(0f, 0.5f), Vec2(104f, 0f), Vec2(118f, 40f), caption, 24, Palette.Ink).RaycastTarget = false;
        box.Object.AddBehaviour<PointerListener>();
        return toggle;
    }

    /// <summary>
    /// The card that promotes another app of the maker: an icon hole that the downloaded icon fills and
    /// the downloaded title under it. Blank, it still reads as a button leading to the store.
    /// </summary>
    private static void PromotionButton(Runtime runtime, SceneObject canvas, SonidosBotones clicks)
    {
        var card = Panel(runtime, "OtraAppMarco", canvas, Vec2(1f, 0f), Vec2(-80f, 226f), Vec2(130f, 142f), Palette.Cream, 24f);
        card.RaycastTarget = false;
        var hole = Panel(runtime, "OtraAppHueco", card.Object, Vec2(0.5f, 0f), Vec2(0f, 54f), Vec2(84f, 84f), Palette.Sky.WithAlpha(0.35f), 18f);
        hole.RaycastTarget = false;
        Label(runtime, "OtraAppHuecoTexto", hole.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(84f, 40f), GameTexts.Apps.For(runtime), 22, Palette.Ink.WithAlpha(0.6f)).RaycastTarget = false;
        var icon = Panel(runtime, "OtraApp", card.Object, Vec2(0.5f, 0f), Vec2(0f, 54f), Vec2(84f, 84f), Color.White, 18f);
        var button = icon.Object.AddBehaviour<UiButton>();
        icon.Object.AddBehaviour<PointerListener>();
        var promotion = icon.Object.AddBehaviour<otherappdinamicbutton>();
        promotion.titulo = Label(runtime, "OtraAppTitulo", card.Object, Vec2(0.5f, 1f), Vec2(0f, -20f), Vec2(124f, 32f), " ", 18, Palette.Ink);
        promotion.titulo.RaycastTarget = false;
        button.Clicked += clicks.SuenaSubBotonMenu;
        button.Clicked += promotion.BotonPulsado;
    }

    private static UiInputField NameField(Runtime runtime, SceneObject canvas)
    {
        Panel(runtime, "InputFieldBorde", canvas, Vec2(0.5f, 1f), Vec2(0f, -252f), Vec2(368f, 74f), Palette.Ink.WithAlpha(0.3f), 24f).RaycastTarget = false;
        var box = Panel(runtime, "InputField", canvas, Vec2(0.5f, 1f), Vec2(0f, -252f), Vec2(360f, 66f), Color.White, 20f);
        var field = box.Object.AddBehaviour<UiInputField>();
        field.CharacterLimit = NameLimit;
        field.TextView = Label(runtime, "Text", box.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(320f, 50f), "", 30, Palette.Ink);
        field.Placeholder = Label(runtime, "Placeholder", box.Object, Vec2(0.5f, 0.5f), Vector2.Zero, Vec2(320f, 50f), GameTexts.NamePlaceholder.For(runtime), 28, Palette.Ink.WithAlpha(0.45f));
        field.TextView.RaycastTarget = false;
        // A long name, or one of wide letters, shrinks to stay inside the one-line box.
        field.TextView.ShrinkToFit = true;
        field.Placeholder.RaycastTarget = false;
        return field;
    }

    /// <summary>The message panel shown when Play is refused, popping in and out, with a button to close it.</summary>
    private static SceneObject MessagePanel(Runtime runtime, SceneObject canvas, SonidosBotones clicks)
    {
        var backdrop = Panel(runtime, "PanelInfo", canvas, Vec2(0.5f, 0.5f), Vec2(0f, -40f), Vec2(400f, 230f), Palette.Cream, 28f);
        var clips = backdrop.Object.AddBehaviour<ClipAnimation>();
        clips.AddClip(AnimationClips.PopIn("PanelShow", 0.3f));
        clips.AddClip(AnimationClips.PopOut("PanelHide", 0.2f));
        var panel = backdrop.Object.AddBehaviour<CPanel>();
        panel.show = "PanelShow";
        panel.hide = "PanelHide";
        // Two lines tall, for the longer messages of other languages.
        Label(runtime, "InfoMsg", backdrop.Object, Vec2(0.5f, 0f), Vec2(0f, 80f), Vec2(360f, 96f), "", 40, Palette.Ink);
        var ok = Button(runtime, "CerrarInfo", backdrop.Object, Vec2(0.5f, 1f), Vec2(0f, -50f), Vec2(160f, 60f), GameTexts.Ok.For(runtime), Palette.Play, 30);
        ok.Clicked += clicks.SuenaSubBotonMenu;
        ok.Clicked += () => panel.Muestra(false);
        backdrop.Object.SetActive(false);
        return backdrop.Object;
    }
}
