using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Bench.Pool;

/// <summary>
/// A field of a thousand spinning pickups with an effect shown at one of them every frame, each effect
/// living half a second: once the pool has grown to what is shown at once, a frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class PickupFieldBenchmarks
{
    private const int Pickups = 1000;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        var coin = Meshes.Cylinder(0.3f, 0.05f, 16);
        var gold = new Material("Gold", new Color(1f, 0.8f, 0.2f));
        var pickups = new Transform[Pickups];
        for (int i = 0; i < Pickups; i++)
        {
            var pickup = runtime.CreateObject("Coin");
            pickup.Transform.Position = new Vector3(i % 40, 0.5f, i / 40);
            var renderer = pickup.AddBehaviour<MeshRenderer>();
            (renderer.Mesh, renderer.Material) = (coin, gold);
            pickup.AddBehaviour<Spin>();
            pickups[i] = pickup.Transform;
        }
        var sparkle = runtime.CreateObject("Sparkle");
        var sparkleRenderer = sparkle.AddBehaviour<MeshRenderer>();
        (sparkleRenderer.Mesh, sparkleRenderer.Material) = (Meshes.Sphere(0.2f, 8), gold);
        sparkle.AddBehaviour<Spin>().DegreesPerSecond = 720f;
        sparkle.SetActive(false);
        var pool = runtime.CreateObject("Sparkles").AddBehaviour<EffectPool>();
        (pool.Template, pool.Lifetime) = (sparkle, 0.5f);
        var driver = runtime.CreateObject("Picker").AddBehaviour<SparkleEveryFrame>();
        (driver.Pool, driver.Pickups) = (pool, pickups);
        // Long enough for the pool to hold every copy that is ever shown at once.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1f / 60f);
}
