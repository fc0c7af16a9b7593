using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Shop;
using Purrl.Game.Home;
using Purrl.Game.Shop;
using Purrl.Game.StartMenu;
using static Purrl.Game.Scenes.SceneKit;
using Purrl.Game.Texts;

namespace Purrl.Game.Scenes;

/// <summary>
/// The kitten's home: its room, the player's kitten "Perrito" with its name and outfit, the points, the
/// shop, the pantry and the ways out.
/// </summary>
public static class PrincipalScene
{
    public const string Name = "principal";

    public static void Build(Runtime runtime)
    {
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
        var board = Canvas(runtime);
        var home = board.AddBehaviour<HomeScreen>();
        home.Tienda = shop;
        home.NombreTexto = Label(runtime, "NombreTexto", board, Vec2(0.5f, 0f), Vec2(0f, 120f), Vec2(480f, 80f), "", 60, Palette.Play);
        // A long name or a large total shrinks to stay on its one line rather than run into what lies below.
        home.NombreTexto.ShrinkToFit = true;
        home.Rotulo = Label(runtime, "Rotulo", board, Vec2(0.5f, 0f), Vec2(0f, 180f), Vec2(480f, 40f), "", 30, Palette.Ink);
        var points = Panel(runtime, "PuntosFondo", board, Vec2(0.5f, 0f), Vec2(0f, 51f), Vec2(190f, 52f), Palette.Cream, 26f);
        home.Puntos = Label(runtime, "Puntos", points.Object, Vec2(0.5f, 0.5f), Vec2(0f, 0f), Vec2(180f, 52f), "", 26, Palette.Berry);
        home.Puntos.ShrinkToFit = true;

        // The buttons go away together while the shop is open.
        var canvas = Canvas(runtime, "Botones");
        shop.Botones = canvas.Get<Canvas>();
        var video = Button(runtime, "Video", canvas, Vec2(1f, 0f), Vec2(-92f, 52f), Vec2(156f, 56f), GameTexts.Video.Format(runtime, RewardVideoButton.Premio), Palette.Mint, 24);
        var reward = video.Object.AddBehaviour<RewardVideoButton>();
        reward.Aviso = Label(runtime, "VideoAviso", board, Vec2(0.5f, 0f), Vec2(0f, 226f), Vec2(500f, 36f), "", 22, Palette.Ink);
        video.Clicked += clicks.SuenaSubBotonMenu;
        video.Clicked += reward.Pulsa;

        var memory = Button(runtime, "Memoria", canvas, Vec2(0.5f, 1f), Vec2(0f, -200f), Vec2(320f, 84f), GameTexts.MemoryGame.For(runtime), Palette.Play, 36);
        memory.Clicked += clicks.SuenaBotonMenu;
        memory.Clicked += home.AbreMemoria;
        memory.Object.AddBehaviour<botonvibra>();
        Button(runtime, "BotonTienda", canvas, Vec2(0.5f, 1f), Vec2(-170f, -96f), Vec2(150f, 64f), GameTexts.Shop.For(runtime), Palette.Berry, 30).Clicked += shop.MuestraTienda;
        home.Pantry = Pantry(runtime, canvas, clicks);
        var menu = Button(runtime, "Menu", canvas, Vec2(0.5f, 1f), Vec2(170f, -96f), Vec2(150f, 64f), GameTexts.Menu.For(runtime), Palette.Sky, 30);
        menu.Clicked += clicks.SuenaSubBotonMenu;
        menu.Clicked += home.VuelveMenu;
        var houses = Button(runtime, "Casas", canvas, Vec2(0f, 0f), Vec2(86f, 50f), Vec2(148f, 56f), GameTexts.Houses.For(runtime), Palette.Mint, 26);
        houses.Clicked += clicks.SuenaSubBotonMenu;
        houses.Clicked += home.AbreCasas;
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

    /// <summary>A button that opens a small card of the food and milk bought so far, with its own close button; returns the card.</summary>
    private static SceneObject Pantry(Runtime runtime, SceneObject canvas, SonidosBotones clicks)
    {
        var card = Panel(runtime, "PanelComida", canvas, Vec2(0.5f, 0.5f), Vec2(0f, -60f), Vec2(400f, 280f), Palette.Cream, 28f);
        var pantry = card.Object.AddBehaviour<Pantry>();
        Label(runtime, "DespensaTitulo", card.Object, Vec2(0.5f, 0f), Vec2(0f, 44f), Vec2(360f, 50f), GameTexts.Pantry.For(runtime), 40, Palette.Play);
        pantry.Comida = Label(runtime, "DespensaComida", card.Object, Vec2(0.5f, 0f), Vec2(0f, 104f), Vec2(360f, 40f), "", 30, Palette.Ink);
        pantry.Leche = Label(runtime, "DespensaLeche", card.Object, Vec2(0.5f, 0f), Vec2(0f, 144f), Vec2(360f, 40f), "", 30, Palette.Ink);
        Label(runtime, "DespensaPista", card.Object, Vec2(0.5f, 0f), Vec2(0f, 184f), Vec2(360f, 30f), GameTexts.BuyMore.For(runtime), 22, Palette.Ink);
        var close = Button(runtime, "CierraComida", card.Object, Vec2(0.5f, 1f), Vec2(0f, -40f), Vec2(160f, 52f), GameTexts.Close.For(runtime), Palette.Sky, 26);
        var hide = close.Object.AddBehaviour<BotonLimpia>();
        hide.Panel = card.Object;
        close.Clicked += clicks.SuenaSubBotonMenu;
        close.Clicked += hide.OcultaPanelLimpia;
        card.Object.SetActive(false);

        var open = Button(runtime, "Comida", canvas, Vec2(0.5f, 1f), Vec2(0f, -96f), Vec2(150f, 64f), GameTexts.Pantry.For(runtime), Palette.Mint, 30);
        var toggle = open.Object.AddBehaviour<BotonComida>();
        toggle.Panel = card.Object;
        open.Clicked += clicks.SuenaSubBotonMenu;
        open.Clicked += toggle.MuestraTiendaComida;
        return card.Object;
    }
}
