/*
 * Puts together the town's on-screen interface in one call to Build, and returns an object whose
 * properties give other code the parts to update, show or hide. Build makes the canvas and its HUD
 * behaviour first, then runs the steps that hang widgets under Root or Controls. Their order
 * matters: the jump button copies Hud, the photo button needs Controls, and the celebration needs
 * the Goals and the sound source that the goals step looks up on Root. Clicks are passed on to the
 * HUD or to the behaviour of the panel or camera concerned.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Texts;
using Purrl.Game.World.Hud;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Content.Town;

/// <summary>
/// The town's canvas on the object "Interface": the coin counter, the objectives strip, the exit, fog and
/// photo buttons, the dismount button, the joystick and jump button, the welcome sign, the key message,
/// the motorbike panel, the cake's celebration, the name label, the screenshot flash and the loading
/// sheet with the points earned. The buttons are bound to the HUD.
/// </summary>
internal sealed class TownHud
{
    /// <summary>
    /// Private, so an instance comes only from Build. The properties below marked null! really are
    /// null until their own step has run, and a step that reads one too early gets null without a
    /// compiler warning.
    /// </summary>
    private TownHud(SceneObject root) => Root = root;

    public SceneObject Root { get; }
    public interfacejog Hud { get; private set; } = null!;
    public SceneObject Controls { get; private set; } = null!;
    public UiText Coins { get; private set; } = null!;
    public SceneObject Welcome { get; private set; } = null!;
    public SceneObject Message { get; private set; } = null!;
    public SceneObject MotorbikePanel { get; private set; } = null!;
    public SceneObject Loading { get; private set; } = null!;
    public UiText PointsEarned { get; private set; } = null!;
    public TownGoals Goals { get; private set; } = null!;
    public SceneObject Dismount { get; private set; } = null!;
    public UiText NameLabel { get; private set; } = null!;

    /// <summary>
    /// Creates the canvas and fills it step by step. A new step must come after those whose
    /// properties it reads while building; a property read inside a click handler may be set later,
    /// as MotorbikePanel is.
    /// </summary>
    public static TownHud Build(Runtime runtime)
    {
        var hud = new TownHud(Canvas(runtime, interfacejog.ObjectName));
        hud.Hud = hud.Root.AddBehaviour<interfacejog>();
        // Parked 500 units up and left of the top left corner. At 300 by 40 its nearest edges are
        // still 350 and 480 units outside, so nothing shows until the label is moved and given a
        // text.
        hud.NameLabel = Label(runtime, "NombreTexto", hud.Root, anchor: Vec2(0f, 0f), offset: Vec2(-500f, -500f), size: Vec2(300f, 40f), "", 26, Color.White);
        hud.NameLabel.RaycastTarget = false;
        hud.BuildControls(runtime);
        hud.BuildWelcome(runtime);
        hud.BuildMessage(runtime);
        hud.BuildMotorbikePanel(runtime);
        hud.BuildCamera(runtime);
        hud.BuildGoals(runtime);
        hud.BuildCelebration(runtime);
        // The sheet comes back switched on. The points label is hung on it before it is switched
        // off, so the two appear and vanish together.
        hud.Loading = Sheet(runtime, hud.Root, "Loading", Palette.Ink, GameTexts.Loading.For(runtime));
        hud.PointsEarned = Label(runtime, "PuntosGanados", hud.Loading, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, 70f), size: Vec2(400f, 60f), "", 40, Palette.Mint);
        hud.Loading.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Builds what the player uses during play, under a single parent, so that switching Controls
    /// off hides the lot. Offsets count from the anchor with y growing downwards, hence the
    /// negative values at the right and bottom edges.
    /// </summary>
    private void BuildControls(Runtime runtime)
    {
        Controls = Element(runtime, "PanelFinal", Root, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(540f, 960f));
        var purse = Panel(runtime, "Monedero", Controls, anchor: Vec2(0f, 0f), offset: Vec2(100f, 54f), size: Vec2(170f, 70f), Palette.Cream.WithAlpha(0.92f), 24f);
        purse.RaycastTarget = false;
        var coin = Panel(runtime, "IconoMoneda", purse.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(38f, 0f), size: Vec2(50f, 50f), Color.White);
        coin.Texture = Treats.CoinPicture;
        coin.RaycastTarget = false;
        Coins = Label(runtime, "MarcadorMonedas", purse.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(108f, 0f), size: Vec2(100f, 56f), "0", 42, Palette.Ink);
        Coins.RaycastTarget = false;

        // First of a column of three 58-high buttons, 68 apart: centres at 50, 118 and, in
        // BuildCamera, 186, which leaves 10 units between them. Move one and the others must
        // follow.
        Button(runtime, "Regresa", Controls, anchor: Vec2(1f, 0f), offset: Vec2(-70f, 50f), size: Vec2(120f, 58f), GameTexts.Exit.For(runtime), Palette.Berry, 26).Clicked += () => Hud.Regresa();
        Button(runtime, "Niebla", Controls, anchor: Vec2(1f, 0f), offset: Vec2(-70f, 118f), size: Vec2(120f, 58f), GameTexts.Fog.For(runtime), Palette.Sky, 26).Clicked += () => Hud.Niebla();
        // Above the jump button, at the thumb's side: in the middle it hid whatever the kitten rode.
        var dismount = Button(runtime, "BajaDeAlgo", Controls, anchor: Vec2(1f, 1f), offset: Vec2(-95f, -262f), size: Vec2(150f, 62f), GameTexts.GetOff.For(runtime), Palette.Play, 30);
        // Two handlers hang on this button and run in the order they are added: the HUD lets the
        // kitten down first, then the motorbike panel is closed. The second looks up
        // MotorbikePanel at the click, because that panel is not built yet at this point.
        dismount.Clicked += () => Hud.BajaDeAlgo();
        // The motorbike panel says how to get off; once off, it has nothing more to say.
        dismount.Clicked += () => MotorbikePanel.Get<CPanel>()!.Muestra(false);
        Dismount = dismount.Object;

        var stick = Element(runtime, "Joystick", Controls, anchor: Vec2(0f, 1f), offset: Vec2(120f, -130f), size: Vec2(190f, 190f)).AddBehaviour<UiJoystick>();
        stick.BaseColor = Palette.Ink.WithAlpha(0.28f);
        stick.KnobColor = Palette.Cream.WithAlpha(0.95f);
        // A corner radius of 65 on a 130 square makes a circle. It is a plain panel rather than a
        // Button, since UiHoldButton has to feed the "Jump" input for as long as it is held.
        var jump = Panel(runtime, "Salto", Controls, anchor: Vec2(1f, 1f), offset: Vec2(-100f, -130f), size: Vec2(130f, 130f), Palette.Mint.WithAlpha(0.9f), 65f);
        jump.Object.AddBehaviour<UiHoldButton>().Button = "Jump";
        jump.Object.AddBehaviour<PointerListener>();
        var caption = Label(runtime, "Salto Text", jump.Object, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(130f, 50f), GameTexts.Jump.For(runtime), 30, Color.White);
        // The caption lies over the middle of the round button; as a raycast target it would stand
        // between the finger and the panel that listens for it.
        caption.RaycastTarget = false;
        // "Bremsen" and "Тормоз" are longer than the round button is wide.
        caption.ShrinkToFit = true;
        var use = Controls.AddBehaviour<JumpButton>();
        use.Boton = jump.Object;
        use.Rotulo = caption;
        // Copied now, not looked up at a click, so Build must have set Hud before calling this
        // method.
        use.Hud = Hud;
    }

    /// <summary>
    /// The sign is left switched on, unlike the message, the motorbike panel and the loading sheet,
    /// so it is there when the town opens. Its text spans 87 to 377 from the top and the button
    /// starts at 416; a taller text has 39 units to spare.
    /// </summary>
    private void BuildWelcome(Runtime runtime)
    {
        var sign = Panel(runtime, "CartelIni", Root, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, 0f), size: Vec2(460f, 500f), Palette.Cream, 30f);
        Welcome = sign.Object;
        Label(runtime, "CartelTitulo", Welcome, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 50f), size: Vec2(420f, 60f), GameTexts.WelcomeTown.For(runtime), 40, Palette.Play);
        Label(runtime, "CartelTexto", Welcome, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 232f), size: Vec2(400f, 290f), GameTexts.TownHowTo.For(runtime), 23, Palette.Ink);
        Button(runtime, "OkInicial", Welcome, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -52f), size: Vec2(180f, 64f), GameTexts.Ok.For(runtime), Palette.Mint, 32).Clicked += () => Hud.PulsaOkInicial();
    }

    /// <summary>
    /// Built with an empty text, since the same panel serves whatever message is written into
    /// texto. OK calls the panel's own Cierra and does not go through the HUD.
    /// </summary>
    private void BuildMessage(Runtime runtime)
    {
        var panel = Panel(runtime, "PanelMensaje", Root, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, -80f), size: Vec2(400f, 220f), Palette.Cream, 28f);
        Message = panel.Object;
        TownKit.Voice(Message);
        var message = Message.AddBehaviour<panelmensaje>();
        message.Beep = GameSounds.Beep();
        message.texto = Label(runtime, "TextoMensaje", Message, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 75f), size: Vec2(360f, 90f), "", 34, Palette.Ink);
        Button(runtime, "CierraMensaje", Message, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -48f), size: Vec2(160f, 60f), GameTexts.Ok.For(runtime), Palette.Sky, 30).Clicked += message.Cierra;
        Message.SetActive(false);
    }

    private void BuildMotorbikePanel(Runtime runtime)
    {
        var panel = Panel(runtime, "PanelMoto", Root, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 340f), size: Vec2(420f, 170f), Palette.Cream.WithAlpha(0.95f), 26f);
        MotorbikePanel = panel.Object;
        // The clip names tie two behaviours together: CPanel's show and hide must match the names
        // of the clips added here, letter for letter. Rename one and the other has to change with
        // it.
        var clips = MotorbikePanel.AddBehaviour<ClipAnimation>();
        clips.AddClip(AnimationClips.PopIn("MotoShow", 0.3f));
        clips.AddClip(AnimationClips.PopOut("MotoHide", 0.2f));
        var animated = MotorbikePanel.AddBehaviour<CPanel>();
        animated.show = "MotoShow";
        animated.hide = "MotoHide";
        Label(runtime, "TextoMoto", MotorbikePanel, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 60f), size: Vec2(390f, 90f), GameTexts.HelmetOn.For(runtime), 24, Palette.Ink);
        // The scene puts the choice of motorbike controller to the left of OK.
        Button(runtime, "OkMoto", MotorbikePanel, anchor: Vec2(0.5f, 1f), offset: Vec2(100f, -36f), size: Vec2(140f, 50f), GameTexts.Ok.For(runtime), Palette.Play, 26).Clicked += () => animated.Muestra(false);
        MotorbikePanel.SetActive(false);
    }

    private void BuildCamera(Runtime runtime)
    {
        var button = Button(runtime, "ScreenCapture", Controls, anchor: Vec2(1f, 0f), offset: Vec2(-70f, 186f), size: Vec2(120f, 58f), GameTexts.Photo.For(runtime), Palette.Mint, 26);
        // At 4000 by 4000 around the centre, the flash reaches far beyond the 540 by 960 controls,
        // whatever the window's shape. It is no raycast target, so it does not swallow taps while
        // it shows.
        var flash = Panel(runtime, "Destello", Root, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(4000f, 4000f), Color.White.WithAlpha(0.7f));
        flash.RaycastTarget = false;
        flash.Object.SetActive(false);
        var notice = Label(runtime, "AvisoFoto", Root, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -330f), size: Vec2(500f, 46f), "", 19, Palette.Ink);
        notice.RaycastTarget = false;
        // The file's name sits on a light pill of its own: over a grey road or a kitten, bare ink was hard to read.
        var pill = notice.Object.AddBehaviour<UiImage>();
        pill.Color = Palette.Cream.WithAlpha(0.92f);
        // Half of the label's height of 46, which rounds the ends fully; change both together.
        pill.CornerRadius = 23f;
        pill.RaycastTarget = false;
        notice.Object.SetActive(false);
        // Created without a parent, so it stands outside the canvas and does not depend on Root or
        // Controls being switched on. It reaches the button, the flash and the notice through the
        // references set below.
        var holder = Root.Runtime.CreateObject("Captura");
        TownKit.Voice(holder);
        var photo = holder.AddBehaviour<ScreenCapture>();
        photo.Boton = button.Object;
        photo.Beep = TownSounds.Shutter();
        photo.Destello = flash;
        photo.Aviso = notice;
        button.Clicked += photo.TakeHiResShot;
    }

    /// <summary>The strip under the coins: a cell a goal, each with its picture and a word, ticked once done.</summary>
    private void BuildGoals(Runtime runtime)
    {
        const float cell = 66f;
        const float gap = 6f;
        // Four cells of 66 and five gaps of 6 make the strip 294 wide; its centre at 15 + 147 =
        // 162 puts the left edge at 15. The 4 is written out, so a fifth goal needs these sums
        // changed too.
        var strip = Panel(runtime, "Objetivos", Controls, anchor: Vec2(0f, 0f), offset: Vec2(15f + (4f * cell + 5f * gap) / 2f, 132f), size: Vec2(4f * cell + 5f * gap, cell + 2f * gap), Palette.Cream.WithAlpha(0.92f), 20f);
        strip.RaycastTarget = false;
        // Must come before the loop, which fetches the AudioSource from Root for the cells;
        // BuildCelebration later takes the same one for its fanfare.
        TownKit.Voice(Root);
        Goals = Root.AddBehaviour<TownGoals>();
        // The order is a contract: index 0 supplies the cookie count's caption, and the assignment
        // after the loop hands cells 0 to 3 to Cookies, Key, Helmet and Cake. Reordering the rows
        // alone would tick the wrong goals.
        var goals = new (string Name, Texture Picture, string Word)[]
        {
            ("ObjetivoGalletas", GoalPictures.Cookie, "0/2"), ("ObjetivoLlave", GoalPictures.Key, GameTexts.GoalKey.For(runtime)),
            ("ObjetivoCasco", GoalPictures.Helmet, GameTexts.GoalHelmet.For(runtime)), ("ObjetivoPastel", GoalPictures.Cake, GameTexts.GoalCake.For(runtime)),
        };
        var cells = new GoalCell[goals.Length];
        for (int i = 0; i < goals.Length; i++)
        {
            var (name, picture, word) = goals[i];
            // Centres fall at 39, 111, 183 and 255 from the strip's left edge. The last cell ends
            // at 288, leaving the same gap of 6 as on the left.
            var background = Panel(runtime, name, strip.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(gap + cell / 2f + i * (cell + gap), 0f), size: Vec2(cell, cell), GoalCell.WaitingColour, 14f);
            background.RaycastTarget = false;
            var icon = Panel(runtime, name + " Dibujo", background.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 24f), size: Vec2(42f, 42f), Color.White);
            icon.Texture = picture;
            icon.RaycastTarget = false;
            // Small enough for the longer words of other languages to keep inside the cell.
            var caption = Label(runtime, name + " Texto", background.Object, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -11f), size: Vec2(cell - 4f, 22f), word, 14, Palette.Ink);
            caption.RaycastTarget = false;
            caption.ShrinkToFit = true;
            if (i == 0) Goals.CookieCount = caption;
            var tick = Panel(runtime, name + " Hecho", background.Object, anchor: Vec2(1f, 0f), offset: Vec2(-6f, 6f), size: Vec2(26f, 26f), Color.White);
            tick.Texture = GoalPictures.Tick;
            tick.RaycastTarget = false;
            tick.Object.SetActive(false);
            cells[i] = background.Object.AddBehaviour<GoalCell>();
            cells[i].Background = background;
            cells[i].Tick = tick.Object;
            cells[i].Voice = Root.Get<AudioSource>();
            cells[i].Chime = TownSounds.Goal();
        }
        (Goals.Cookies, Goals.Key, Goals.Helmet, Goals.Cake) = (cells[0], cells[1], cells[2], cells[3]);
    }

    /// <summary>The cake's panel, in the style of the HUD's other panels; it lets every tap through to the town.</summary>
    private void BuildCelebration(Runtime runtime)
    {
        // The picture and both labels turn RaycastTarget off for themselves as well as the panel;
        // anything added here must do the same, or it will catch taps meant for the town.
        var panel = Panel(runtime, "PanelFiesta", Root, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 330f), size: Vec2(420f, 190f), Palette.Cream, 28f);
        panel.RaycastTarget = false;
        var clips = panel.Object.AddBehaviour<ClipAnimation>();
        clips.AddClip(AnimationClips.PopIn("FiestaShow", 0.35f));
        clips.AddClip(AnimationClips.PopOut("FiestaHide", 0.25f));
        var animated = panel.Object.AddBehaviour<CPanel>();
        animated.show = "FiestaShow";
        animated.hide = "FiestaHide";
        var cake = Panel(runtime, "FiestaPastel", panel.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(72f, 0f), size: Vec2(96f, 96f), Color.White);
        cake.Texture = GoalPictures.Cake;
        cake.RaycastTarget = false;
        Label(runtime, "FiestaTitulo", panel.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(50f, 52f), size: Vec2(290f, 50f), GameTexts.CakeFound.For(runtime), 32, Palette.Berry).RaycastTarget = false;
        // The figures come from the HUD's own scoring values, so the text follows if the points
        // change.
        Label(runtime, "FiestaTexto", panel.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(50f, 122f), size: Vec2(290f, 80f),
            GameTexts.CakePoints.Format(runtime, interfacejog.PuntosPastel, interfacejog.PuntosPorMoneda), 21, Palette.Ink).RaycastTarget = false;
        panel.Object.SetActive(false);
        // Sits on Root, not on the panel that was just switched off, and opens that panel through
        // its CPanel. BuildGoals must have run, since Goals receives the finished party below.
        var party = Root.AddBehaviour<Celebration>();
        party.Panel = animated;
        party.Voice = Root.Get<AudioSource>();
        party.Fanfare = TownSounds.Fanfare();
        Goals.Party = party;
    }

    /// <summary>
    /// Makes a cover for the whole screen with a centred caption and returns it switched on; hiding
    /// it is left to the caller. The caption fills 30 units either side of the centre, so the
    /// points label, 70 below it, clears it by 10.
    /// </summary>
    private static SceneObject Sheet(Runtime runtime, SceneObject root, string name, Color colour, string text)
    {
        var sheet = Panel(runtime, name, root, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(4000f, 4000f), colour);
        Label(runtime, name + " Text", sheet.Object, anchor: Vec2(0.5f, 0.5f), offset: Vector2.Zero, size: Vec2(400f, 60f), text, 40, Color.White);
        return sheet.Object;
    }
}
