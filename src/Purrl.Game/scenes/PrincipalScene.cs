/*
 * Builds the home scene in one pass: view and light, room and bed, the stored kitten, then the
 * canvas with its buttons. Build only creates and wires objects; afterwards Casa fills the labels
 * in OnStart, and clicks or Escape call its methods to load other scenes.
 */
using Purrl.Engine;
using static Purrl.Game.SceneKit;

namespace Purrl.Game;

/// <summary>The kitten's home: its room, the player's kitten with its name, and the ways out.</summary>
public static class PrincipalScene
{
    /// <summary>
    /// GameScenes registers Build under this name and RegresoCasa loads by it, so both follow a
    /// change here.
    /// </summary>
    public const string Name = "principal";

    public static void Build(Runtime runtime)
    {
        MainCamera(runtime, Vec3(0f, 1.2f, 2.9f), Vec3(0f, 0.45f, 0f), 48f);
        Sun(runtime, Vec3(45f, 150f, 0f), Color.FromBytes(255, 240, 220), 1.1f);
        Sky(runtime, Color.FromBytes(255, 214, 190), Color.FromBytes(255, 240, 225), Color.FromBytes(150, 130, 150));
        Room.Build(runtime);
        // Each cylinder's y is half its height, so both rest on the floor at y = 0. The narrower
        // one tops out at 0.2, just above the wider one's 0.18, and so stays visible.
        Solid(runtime, "Cama", Meshes.Cylinder(0.75f, 0.18f, 20), Palette.Sky, Vec3(0f, 0.09f, 0.1f));
        Solid(runtime, "CamaBorde", Meshes.Cylinder(0.62f, 0.2f, 20), Palette.Cream, Vec3(0f, 0.1f, 0.1f));

        // Kitten numbers count from 1 and the coats array from 0: kitten 1 wears All[0].
        var kitten = KittenFactory.Build(runtime, KittenCoats.All[PrefDefaults.Kitten(runtime.Preferences, runtime.Log) - 1], "Perrito");
        // The y of 0.2 is the top of the bed; change it together with the cylinders above.
        kitten.Transform.LocalPosition = Vec3(0f, 0.2f, 0.1f);
        kitten.Get<Animator>()!.SetBool(KittenPoses.Sentado, true);

        var sounds = runtime.CreateObject("Sonidos");
        sounds.AddBehaviour<AudioSource>();
        var clicks = sounds.AddBehaviour<SonidosBotones>();
        clicks.SBotonMenu = GameSounds.Click();
        clicks.SubBotonMenu = GameSounds.SoftClick();

        var canvas = Canvas(runtime);
        var home = canvas.AddBehaviour<Casa>();
        // Left empty because Casa.OnStart writes both texts; it skips a label that is null, so an
        // unassigned one would stay blank.
        home.NombreTexto = Label(runtime, "NombreTexto", canvas, Vec2(0.5f, 0f), Vec2(0f, 120f), Vec2(480f, 80f), "", 60, Palette.Play);
        home.Rotulo = Label(runtime, "Rotulo", canvas, Vec2(0.5f, 0f), Vec2(0f, 180f), Vec2(480f, 40f), "", 30, Palette.Ink);

        var video = Button(runtime, "Video", canvas, Vec2(1f, 0f), Vec2(-92f, 52f), Vec2(156f, 56f), "Video +" + VideoPremio.Premio, Palette.Mint, 24);
        var reward = video.Object.AddBehaviour<VideoPremio>();
        reward.Aviso = Label(runtime, "VideoAviso", canvas, Vec2(0.5f, 0f), Vec2(0f, 226f), Vec2(500f, 36f), "", 22, Palette.Ink);
        video.Clicked += clicks.SuenaSubBotonMenu;
        video.Clicked += reward.Pulsa;

        var memory = Button(runtime, "Memoria", canvas, Vec2(0.5f, 1f), Vec2(0f, -200f), Vec2(320f, 84f), "Memory game", Palette.Play, 36);
        // Handlers run in the order they are added, so the click sound is asked for before the
        // scene load.
        memory.Clicked += clicks.SuenaBotonMenu;
        memory.Clicked += home.AbreMemoria;
        memory.Object.AddBehaviour<botonvibra>();
        var menu = Button(runtime, "Menu", canvas, Vec2(0.5f, 1f), Vec2(0f, -96f), Vec2(220f, 64f), "Menu", Palette.Sky, 30);
        menu.Clicked += clicks.SuenaSubBotonMenu;
        menu.Clicked += home.VuelveMenu;
        var houses = Button(runtime, "Casas", canvas, Vec2(0f, 0f), Vec2(86f, 50f), Vec2(148f, 56f), "Houses", Palette.Mint, 26);
        houses.Clicked += clicks.SuenaSubBotonMenu;
        houses.Clicked += home.AbreCasas;
    }
}
