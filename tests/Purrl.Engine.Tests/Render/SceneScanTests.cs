/*
 * Checks what SceneScan.Collect picks out of a runtime: cameras, mesh renderers, lights, particle
 * systems and the sky. Scenes are built on a headless host with decoys that are switched off,
 * hidden or incomplete, and the lists are compared afterwards. The last test also measures the
 * memory a repeated scan takes, because the scan object is meant to be reused.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class SceneScanTests
{
    [Fact]
    public void Finds_what_draws_cameras_in_depth_order_and_the_first_light_and_sky()
    {
        var runtime = new HeadlessHost().Runtime;
        // Made before the others on purpose: the expected order is by depth, and cameras of equal
        // depth keep the order they were created in, so this one comes after depth -1 but ahead of
        // the other depth 2.
        var late = AddCamera(runtime, "late", depth: 2);
        var first = AddCamera(runtime, "first", depth: -1);
        var second = AddCamera(runtime, "second", depth: 2);
        AddCamera(runtime, "switched off", depth: 0).Enabled = false;
        var parent = runtime.CreateObject("hidden parent");
        // This camera stays enabled itself, so only its inactive parent can keep it out of the
        // list.
        AddCamera(runtime, "under a hidden parent", depth: 0).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var shown = AddRenderer(runtime, "shown", Meshes.Box(1f), new Material("m", Color.White));
        // Each renderer from here on lacks just one thing: a mesh, triangles, a material or being
        // enabled. Any one of these is enough to leave it out.
        AddRenderer(runtime, "no mesh", null, new Material("m", Color.White));
        var empty = new Mesh("empty", Array.Empty<System.Numerics.Vector3>(), Array.Empty<System.Numerics.Vector3>(), Array.Empty<System.Numerics.Vector2>(), Array.Empty<int>());
        AddRenderer(runtime, "no triangles", empty, new Material("m", Color.White));
        AddRenderer(runtime, "no material", Meshes.Box(1f), null);
        AddRenderer(runtime, "off", Meshes.Box(1f), new Material("m", Color.White)).Enabled = false;
        var sun = runtime.CreateObject("sun").AddBehaviour<Light>();
        runtime.CreateObject("moon").AddBehaviour<Light>();
        // Created before the sky that should win, so taking simply the first SkyLook without
        // checking Enabled would fail.
        var dark = runtime.CreateObject("unused sky").AddBehaviour<SkyLook>();
        dark.Enabled = false;
        var sky = runtime.CreateObject("sky").AddBehaviour<SkyLook>();

        var scan = new SceneScan();
        scan.Collect(runtime);

        Assert.Equal(new[] { first, late, second }, scan.Cameras);
        Assert.Equal(new[] { shown }, scan.Renderers);
        Assert.Same(sun, scan.Light);
        Assert.Same(sky, scan.Sky);
    }

    [Fact]
    public void A_scene_without_light_or_sky_gets_the_default_look()
    {
        var runtime = new HeadlessHost().Runtime;
        var scan = new SceneScan();
        scan.Collect(runtime);
        // The two gaps are filled differently: a missing light stays null, which callers must
        // expect, while a missing sky becomes the shared SkyLook.Defaults.
        Assert.Null(scan.Light);
        Assert.Same(SkyLook.Defaults, scan.Sky);
    }

    [Fact]
    public void Cameras_lamps_and_particles_switched_on_in_play_are_scanned_without_allocating()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        const int each = 6;
        var cameras = Enumerable.Range(0, each).Select(i => AddCamera(runtime, "picture camera " + i, depth: i)).ToList();
        var lamps = Enumerable.Range(0, each).Select(i => runtime.CreateObject("lamp " + i).AddBehaviour<Light>()).ToList();
        var sparkles = Enumerable.Range(0, each).Select(i => runtime.CreateObject("sparkles " + i).AddBehaviour<ParticleSystem>()).ToList();
        foreach (var camera in cameras) camera.Enabled = false;
        foreach (var lamp in lamps) lamp.Kind = LightKind.Point;
        foreach (var lamp in lamps) lamp.Enabled = false;
        // Without PlayOnStart no particles exist until Play is called, so the first scan finds
        // these systems empty.
        foreach (var sparkle in sparkles) (sparkle.PlayOnStart, sparkle.Burst) = (false, 1);
        var scan = new SceneScan();
        host.Step();
        // A first scan while everything is off does the one-time work. Room has to be made for the
        // switched-off objects here too, or the lists would have to grow in the measured scan.
        scan.Collect(runtime);

        foreach (var camera in cameras) camera.Enabled = true;
        foreach (var lamp in lamps) lamp.Enabled = true;
        foreach (var sparkle in sparkles) sparkle.Play();
        // Lets the bursts come out before measuring starts, so only the scan's own allocations are
        // counted.
        host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scan.Collect(runtime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured scan really found all six of each kind, so the zero doesn't come
        // from an empty scan.
        Assert.Equal((each, each, each), (scan.Cameras.Count, scan.PointLights.Count, scan.Particles.Count));
    }

    private static Camera AddCamera(Runtime runtime, string name, int depth)
    {
        var camera = runtime.CreateObject(name).AddBehaviour<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Mesh and material may be null, which is how the tests make renderers that can't draw.
    /// </summary>
    private static MeshRenderer AddRenderer(Runtime runtime, string name, Mesh? mesh, Material? material)
    {
        var renderer = runtime.CreateObject(name).AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
