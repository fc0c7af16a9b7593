using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Shop;
using Purrl.Game.Home;
using Purrl.Game.PlayerOptions;
using Purrl.Game.Shop;
using Purrl.Game.StartMenu;
using Purrl.Game.Texts;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Scenes;

/// <summary>
/// The kitten's home: its room, the player's kitten "Perrito" with its name and outfit, its needs on
/// three meters beside it, the points, the shop, the pantry where it is fed, a nap, the first-time hints
/// and the ways out.
/// </summary>
public static class PrincipalScene
{
    public const string Name = "principal";

    public static void Build(Runtime runtime)
    {
        GameSounds.PrepareBeyondTheMenuInBackground();
        MainCamera(runtime, Vec3(0f, 1.2f, 2.9f), Vec3(0f, 0.45f, 0f), 48f);
        Sun(runtime, Vec3(45f, 150f, 0f), Color.FromBytes(255, 240, 220), 1.1f);
        Sky(runtime, Color.FromBytes(255, 214, 190), Color.FromBytes(255, 240, 225), Color.FromBytes(150, 130, 150));
        Room.Build(runtime);
        Solid(runtime, "Cama", Meshes.Cylinder(0.75f, 0.18f, 20), Palette.Sky, Vec3(0f, 0.09f, 0.1f));
        Solid(runtime, "CamaBorde", Meshes.Cylinder(0.62f, 0.2f, 20), Palette.Cream, Vec3(0f, 0.1f, 0.1f));
        var kitten = HomeKitten.Build(runtime);

        var sounds = runtime.CreateObject("Sonidos");
        sounds.AddBehaviour<AudioSource>();
        var clicks = sounds.AddBehaviour<SonidosBotones>();
        clicks.SBotonMenu = GameSounds.Click();
        clicks.SubBotonMenu = GameSounds.SoftClick();

        var shop = Shop(runtime);
        kitten.Get<KittenPat>()!.Tienda = shop;
        var care = kitten.Get<KittenCare>()!;
        care.Tienda = shop;
        var board = Canvas(runtime);
        var home = board.AddBehaviour<HomeScreen>();
        home.Tienda = shop;
        home.NombreTexto = Label(runtime, "NombreTexto", board, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 120f), size: Vec2(480f, 80f), "", 60, Palette.Play);
        // A long name or a large total shrinks to stay on its one line rather than run into what lies below.
        home.NombreTexto.ShrinkToFit = true;
        care.Rotulo = Label(runtime, "Rotulo", board, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 180f), size: Vec2(480f, 40f), "", 30, Palette.Ink);
        Meters(runtime, board, care);
        var points = Panel(runtime, "PuntosFondo", board, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 51f), size: Vec2(190f, 52f), Palette.Cream, 26f);
        home.Puntos = Label(runtime, "Puntos", points.Object, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, 0f), size: Vec2(180f, 52f), "", 26, Palette.Berry);
        home.Puntos.ShrinkToFit = true;

        // The buttons go away together while the shop is open.
        var canvas = Canvas(runtime, "Botones");
        shop.Botones = canvas.Get<Canvas>();
        var video = Button(runtime, "Video", canvas, anchor: Vec2(1f, 0f), offset: Vec2(-92f, 52f), size: Vec2(156f, 56f), CareTexts.Video(runtime, RewardVideoButton.Premio), Palette.Mint, 24);
        var reward = video.Object.AddBehaviour<RewardVideoButton>();
        reward.Rotulo = video.Object.Transform.FindDescendant("Video Text")!.Object.Get<UiText>();
        // "Next video in 12 min" is longer than the caption the button was sized for.
        reward.Rotulo!.ShrinkToFit = true;
        reward.Aviso = Label(runtime, "VideoAviso", board, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 226f), size: Vec2(500f, 36f), "", 22, Palette.Ink);
        video.Clicked += clicks.SuenaSubBotonMenu;
        video.Clicked += reward.Pulsa;

        var memory = Button(runtime, "Memoria", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -200f), size: Vec2(320f, 84f), GameTexts.MemoryGame, Palette.Play, 36);
        memory.Clicked += clicks.SuenaBotonMenu;
        memory.Clicked += home.AbreMemoria;
        memory.Object.AddBehaviour<botonvibra>();
        Button(runtime, "BotonTienda", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(-170f, -96f), size: Vec2(150f, 64f), GameTexts.Shop, Palette.Berry, 30).Clicked += shop.MuestraTienda;
        // The nap and settings buttons are made before the pantry card, so the open card lies over them.
        var nap = Button(runtime, "Siesta", canvas, anchor: Vec2(1f, 0f), offset: Vec2(-84f, 330f), size: Vec2(124f, 56f), CareTexts.Siesta, Palette.Sky, 28);
        nap.Clicked += clicks.SuenaSubBotonMenu;
        nap.Clicked += care.Siesta;
        // Beside the kitten's head above the nap button, clear of a long name above it.
        home.Ajustes = SettingsPanelBuilder.Build(runtime, clicks, canvas, anchor: Vec2(1f, 0f), offset: Vec2(-84f, 264f), size: Vec2(124f, 48f));
        home.Pantry = Pantry(runtime, canvas, clicks, care, shop);
        care.Pantry = home.Pantry;
        var menu = Button(runtime, "Menu", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(170f, -96f), size: Vec2(150f, 64f), GameTexts.Menu, Palette.Sky, 30);
        menu.Clicked += clicks.SuenaSubBotonMenu;
        menu.Clicked += home.VuelveMenu;
        var houses = Button(runtime, "Casas", canvas, anchor: Vec2(0f, 0f), offset: Vec2(86f, 50f), size: Vec2(148f, 56f), GameTexts.Houses, Palette.Mint, 26);
        houses.Clicked += clicks.SuenaSubBotonMenu;
        houses.Clicked += home.AbreCasas;
        home.Hints = Hints(runtime);
    }

    /// <summary>Hunger, fun and energy, each an icon and a bar, stacked beside the kitten.</summary>
    private static void Meters(Runtime runtime, SceneObject board, KittenCare care)
    {
        care.MedidorHambre = Meter(runtime, board, "MedidorHambre", 300f, HomePictures.Food);
        care.MedidorDiversion = Meter(runtime, board, "MedidorDiversion", 350f, HomePictures.Fun);
        care.MedidorEnergia = Meter(runtime, board, "MedidorEnergia", 400f, HomePictures.Energy);
    }

    private static NeedMeter Meter(Runtime runtime, SceneObject board, string name, float y, Texture icon)
    {
        const float barWidth = 104f;
        var holder = Element(runtime, name, board, anchor: Vec2(0f, 0f), offset: Vec2(90f, y), size: Vec2(160f, 44f));
        var image = Element(runtime, name + "Icono", holder, anchor: Vec2(0f, 0.5f), offset: Vec2(22f, 0f), size: Vec2(44f, 44f)).AddBehaviour<UiImage>();
        image.Texture = icon;
        image.RaycastTarget = false;
        var track = Panel(runtime, name + "Pista", holder, anchor: Vec2(0f, 0.5f), offset: Vec2(52f + barWidth / 2f, 0f), size: Vec2(barWidth, 18f), Palette.Cream, 9f);
        track.RaycastTarget = false;
        var fill = Panel(runtime, name + "Relleno", track.Object, anchor: Vec2(0f, 0.5f), offset: Vec2(0f, 0f), size: Vec2(barWidth, 18f), Palette.Mint, 9f);
        fill.Object.Get<UiRect>()!.Pivot = Vec2(0f, 0.5f);
        fill.RaycastTarget = false;
        var meter = holder.AddBehaviour<NeedMeter>();
        meter.Relleno = fill;
        meter.Ancho = barWidth;
        return meter;
    }

    /// <summary>The first-time hints: a veil over the home with three notes pointing at the meters, the pantry and the shop.</summary>
    private static HomeHints Hints(Runtime runtime)
    {
        var canvas = Canvas(runtime, "Pistas");
        canvas.Get<Canvas>()!.SortOrder = 10;
        // Wider and taller than the screen: the canvas shrinks to make room for the banner, and the veil still reaches every edge.
        var veil = Panel(runtime, "PistasVelo", canvas, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, 0f), size: Vec2(GameOptions.Width * 3f, GameOptions.Height * 3f), new Color(0.1f, 0.07f, 0.12f, 0.55f));
        var hints = veil.Object.AddBehaviour<HomeHints>();
        hints.Pistas = canvas;
        Hint(runtime, canvas, "PistaMedidores", anchor: Vec2(0f, 0f), offset: Vec2(190f, 490f), size: Vec2(320f, 70f), CareTexts.PistaMedidores, Vec2(-100f, -35f), 60f);
        Hint(runtime, canvas, "PistaDespensa", anchor: Vec2(0.5f, 1f), offset: Vec2(60f, -250f), size: Vec2(320f, 70f), CareTexts.PistaDespensa, Vec2(-60f, 35f), 90f);
        Hint(runtime, canvas, "PistaTienda", anchor: Vec2(0.5f, 1f), offset: Vec2(-80f, -380f), size: Vec2(320f, 70f), CareTexts.PistaTienda, Vec2(-90f, 35f), 210f);
        var close = Label(runtime, "PistaCierra", canvas, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 226f), size: Vec2(460f, 44f), CareTexts.PistaCierra, 30, Color.White);
        close.RaycastTarget = false;
        return hints;
    }

    /// <summary>A note, and a thin stem from its edge toward what it points at (up or down the screen).</summary>
    private static void Hint(Runtime runtime, SceneObject canvas, string name, System.Numerics.Vector2 anchor, System.Numerics.Vector2 offset,
        System.Numerics.Vector2 size, GameText text, System.Numerics.Vector2 stemFrom, float stemLength)
    {
        var note = Panel(runtime, name, canvas, anchor: anchor, offset: offset, size: size, Palette.Cream, 18f);
        note.RaycastTarget = false;
        var label = Label(runtime, name + "Texto", note.Object, Vec2(0.5f, 0.5f), Vec2(0f, 0f), size - Vec2(16f, 8f), text, 24, Palette.Ink);
        label.RaycastTarget = false;
        label.ShrinkToFit = true;
        float direction = MathF.Sign(stemFrom.Y);
        var stem = Panel(runtime, name + "Tallo", note.Object, anchor: Vec2(0.5f, 0.5f), offset: Vec2(stemFrom.X, stemFrom.Y + direction * stemLength / 2f), size: Vec2(6f, stemLength), Palette.Cream, 3f);
        stem.RaycastTarget = false;
    }

    private static tienda1 Shop(Runtime runtime)
    {
        var holder = runtime.CreateObject("Tienda");
        holder.AddBehaviour<AudioSource>();
        var shop = holder.AddBehaviour<tienda1>();
        shop.Beep = GameSounds.Click();
        shop.SkinPrin = ShopSkins.Principal();
        shop.OtroSkin = ShopSkins.Otro();
        shop.SkinPuesto = ShopSkins.Puesto();
        shop.SkinAgotado = ShopSkins.Agotado();
        shop.marcaPuesto = ShopPictures.WornMark;
        shop.Fondomenu = ShopPictures.Panel;
        shop.fondoicon = ShopPictures.Row;
        shop.imagenes = ProductPictures.All.ToList<Texture?>();
        return shop;
    }

    /// <summary>
    /// A button that opens the pantry card: the meals of food and milk left, each with a Feed button, a line
    /// that says how to feed or what ran out, a way to the shop when something did, and a close button.
    /// Returns the card.
    /// </summary>
    private static SceneObject Pantry(Runtime runtime, SceneObject canvas, SonidosBotones clicks, KittenCare care, tienda1 shop)
    {
        var card = Panel(runtime, "PanelComida", canvas, anchor: Vec2(0.5f, 0.5f), offset: Vec2(0f, -60f), size: Vec2(420f, 360f), Palette.Cream, 28f);
        var pantry = card.Object.AddBehaviour<Pantry>();
        pantry.KittenCare = care;
        pantry.Tienda = shop;
        Label(runtime, "DespensaTitulo", card.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 40f), size: Vec2(380f, 50f), CareTexts.Pantry, 40, Palette.Play);
        pantry.Comida = PantryRow(runtime, card.Object, "DespensaComida", 104f, HomePictures.Food, clicks, pantry.DaComida);
        pantry.Leche = PantryRow(runtime, card.Object, "DespensaLeche", 170f, HomePictures.Milk, clicks, pantry.DaLeche);
        pantry.Aviso = Label(runtime, "DespensaPista", card.Object, anchor: Vec2(0.5f, 0f), offset: Vec2(0f, 226f), size: Vec2(390f, 34f), "", 22, Palette.Ink);
        pantry.Aviso.ShrinkToFit = true;
        var toShop = Button(runtime, "DespensaTienda", card.Object, anchor: Vec2(0.5f, 1f), offset: Vec2(-90f, -42f), size: Vec2(150f, 52f), CareTexts.ATienda, Palette.Berry, 26);
        toShop.Clicked += pantry.AbreTienda;
        pantry.BotonTienda = toShop.Object;
        var close = Button(runtime, "CierraComida", card.Object, anchor: Vec2(0.5f, 1f), offset: Vec2(90f, -42f), size: Vec2(150f, 52f), CareTexts.Cerrar, Palette.Sky, 26);
        var hide = close.Object.AddBehaviour<BotonLimpia>();
        hide.Panel = card.Object;
        close.Clicked += clicks.SuenaSubBotonMenu;
        close.Clicked += hide.OcultaPanelLimpia;
        card.Object.SetActive(false);

        var open = Button(runtime, "Comida", canvas, anchor: Vec2(0.5f, 1f), offset: Vec2(0f, -96f), size: Vec2(150f, 64f), CareTexts.Pantry, Palette.Mint, 30);
        var toggle = open.Object.AddBehaviour<BotonComida>();
        toggle.Panel = card.Object;
        open.Clicked += clicks.SuenaSubBotonMenu;
        open.Clicked += toggle.MuestraTiendaComida;
        return card.Object;
    }

    /// <summary>One food of the pantry: its picture, how many meals are left, and a Feed button; returns the count's label.</summary>
    private static UiText PantryRow(Runtime runtime, SceneObject card, string name, float y, Texture picture, SonidosBotones clicks, Action feed)
    {
        var icon = Element(runtime, name + "Icono", card, anchor: Vec2(0f, 0f), offset: Vec2(62f, y), size: Vec2(60f, 60f)).AddBehaviour<UiImage>();
        icon.Texture = picture;
        icon.RaycastTarget = false;
        var count = Label(runtime, name, card, anchor: Vec2(0f, 0f), offset: Vec2(190f, y), size: Vec2(180f, 40f), "", 26, Palette.Ink, TextAlign.Left);
        count.ShrinkToFit = true;
        var button = Button(runtime, name + "Da", card, anchor: Vec2(1f, 0f), offset: Vec2(-72f, y), size: Vec2(112f, 50f), CareTexts.DaComida, Palette.Play, 26);
        button.Clicked += clicks.SuenaSubBotonMenu;
        button.Clicked += feed;
        return count;
    }
}
