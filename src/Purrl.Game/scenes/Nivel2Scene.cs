using Purrl.Engine;
using static Purrl.Game.SceneKit;

namespace Purrl.Game;

/// <summary>
/// Where the town will stand: for now plain ground under a light, and a note that Escape goes back to
/// the start menu.
/// </summary>
public static class Nivel2Scene
{
    public const string Name = "nivel2";

    public static void Build(Runtime runtime)
    {
        var camera = MainCamera(runtime, Vec3(0f, 4f, 8f), Vec3(0f, 0f, 0f));
        var back = camera.Object.AddBehaviour<RegresoMenu>();
        Sun(runtime, Vec3(50f, 210f, 0f), Color.White);
        Sky(runtime, Color.FromBytes(120, 170, 235), Color.FromBytes(210, 230, 250), Color.FromBytes(120, 125, 140));
        Solid(runtime, "Suelo", Meshes.Plane(60f, 60f), Color.FromBytes(120, 180, 100), Vec3(0f, 0f, 0f));
        var canvas = Canvas(runtime);
        Label(runtime, "Aviso", canvas, Vec2(0.5f, 0f), Vec2(0f, 80f), Vec2(500f, 50f), "Press Escape to go back to the menu", 26, Palette.Ink);
        Button(runtime, "Menu", canvas, Vec2(0.5f, 1f), Vec2(0f, -96f), Vec2(220f, 64f), "Menu", Palette.Sky, 30).Clicked += back.VuelveMenu;
    }
}
