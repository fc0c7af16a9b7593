using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>
/// Ray casts and physics frames over a board of twenty tiles with a body resting on the ground: the
/// steady state should allocate nothing, and a still board should cost next to nothing to bring up to date.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private readonly Ray _tap = new(new Vector3(0.2f, 10f, 0.2f), -Axis.Y);
    private HeadlessHost _host = null!;
    private Transform _tile = null!;
    private bool _dipped;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        for (int i = 0; i < 20; i++)
        {
            var tile = runtime.CreateObject("Ficha" + (i + 1));
            tile.Transform.Position = new Vector3(i % 5 - 2f, 0.1f, i / 5 - 2f);
            tile.AddBehaviour<BoxCollider>().Size = new Vector3(0.9f, 0.1f, 0.9f);
        }
        var kitten = runtime.CreateObject("Kitten");
        kitten.Transform.Position = new Vector3(5f, 1f, 5f);
        kitten.AddBehaviour<CapsuleCollider>();
        kitten.AddBehaviour<RigidBody>().LockRotation = true;
        _tile = runtime.Find("Ficha13")!.Transform;
        _host.Step(300);
    }

    [Benchmark]
    public bool RaycastOverStillBoard() => _host.Runtime.Physics.Raycast(_tap, 20f, out _);

    [Benchmark]
    public bool RaycastAfterATileDipped()
    {
        _dipped = !_dipped;
        _tile.LocalPosition = _tile.LocalPosition with { Y = _dipped ? -0.05f : 0.1f };
        return _host.Runtime.Physics.Raycast(_tap, 20f, out _);
    }

    [Benchmark]
    public void FrameWithRestingBody() => _host.Runtime.Frame(1f / 60f);
}
