using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Host;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>Small scenes for looking at the window's pictures.</summary>
internal static class SmokeScenes
{
    /// <summary>The game's own font, copied beside the tests when they are built.</summary>
    public static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "ipagp.ttf");

    /// <summary>A portrait window, as tall as the virtual display allows.</summary>
    public static readonly ApplicationOptions Options = new() { FontPath = FontPath, Width = 540, Height = 960 };

    public static readonly Color Red = new(0.85f, 0.2f, 0.2f);
    public static readonly Color Blue = new(0.2f, 0.35f, 0.9f);

    /// <summary>A camera looking along +z at a red box, with a blue ball to the box's right on screen, on green grass under a sky.</summary>
    public static void BoxAndBall(Runtime runtime)
    {
        var camera = AddCamera(runtime, new Vector3(0f, 1.6f, -6f), new Vector3(0f, 0.4f, 0f));
        AddSunAndSky(runtime);
        var box = AddShape(runtime, "Box", Meshes.Box(1.4f), new Material("Red", Red), new Vector3(0f, 0.4f, 0f));
        box.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        AddShape(runtime, "Ball", Meshes.Sphere(0.6f, 14), new Material("Blue", Blue), new Vector3(0f, 0.4f, 0f) + camera.ScreenRight * 1.6f);
        AddShape(runtime, "Grass", Meshes.Plane(30f, 30f), new Material("Grass", new Color(0.45f, 0.75f, 0.35f)), new Vector3(0f, -0.3f, 0f));
    }

    public static Camera AddCamera(Runtime runtime, Vector3 position, Vector3 lookAt, Vector3? up = null)
    {
        var o = runtime.CreateObject("Main Camera");
        o.Tag = Camera.MainTag;
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt, up);
        return o.AddBehaviour<Camera>();
    }

    public static SkyLook AddSunAndSky(Runtime runtime)
    {
        var sun = runtime.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddBehaviour<Light>().Intensity = 1f;
        return runtime.CreateObject("Sky").AddBehaviour<SkyLook>();
    }

    public static SceneObject AddShape(Runtime runtime, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = runtime.CreateObject(name);
        o.Transform.Position = position;
        var renderer = o.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }

    /// <summary>Four coloured squares: red, green on the top row; blue, white below.</summary>
    public static Texture Quarters() => Texture.Paint("Quarters", 2, 2, (x, y) => (x, y) switch
    {
        (0, 0) => new Color(1f, 0f, 0f),
        (1, 0) => new Color(0f, 1f, 0f),
        (0, 1) => new Color(0f, 0f, 1f),
        _ => Color.White,
    });

    public static HeadlessHost HostWith(string scene, Action<Runtime> build)
    {
        var host = new HeadlessHost(options: Options);
        host.Runtime.Scenes.Register(scene, build);
        return host;
    }
}
