using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Bench.Copying;

/// <summary>
/// Copying a four-object template with a canvas toggle wired inside it, and destroying the copy in the
/// same frame: what one spawn costs once every type's copy plan is made.
/// </summary>
[MemoryDiagnoser]
public class SpawnBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        _template = runtime.CreateObject("Pickup");
        var toggle = _template.AddBehaviour<UiToggle>();
        var body = runtime.CreateObject("Body", _template);
        var renderer = body.AddBehaviour<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (Meshes.Box(0.5f), new Material("Gold", new Color(1f, 0.8f, 0.2f)));
        body.AddBehaviour<Spin>();
        var glow = runtime.CreateObject("Glow", body);
        glow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        glow.AddBehaviour<Spin>();
        var mark = runtime.CreateObject("Mark", _template);
        toggle.Checkmark = mark;
        toggle.ValueChanged += _ => mark.SetActive(!mark.ActiveSelf);
        _template.SetActive(false);
        _host.Step();
    }

    [Benchmark]
    public void SpawnAndDestroy()
    {
        var copy = _host.Runtime.Spawn(_template);
        _host.Runtime.Destroy(copy);
        _host.Runtime.Frame(1f / 60f);
    }
}
