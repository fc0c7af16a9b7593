using BenchmarkDotNet.Attributes;
using Purrl.Engine.Animation;
using Purrl.Game;
using Purrl.Game.Content.Kitten;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>
/// The start menu's six kittens animating, one frame at a time: their animators should cost little
/// and allocate nothing once every pose has been seen.
/// </summary>
[MemoryDiagnoser]
public class KittenAnimationBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(options: GameOptions.Default);
        for (int i = 0; i < KittenCoats.All.Count; i++)
        {
            var kitten = KittenFactory.Build(_host.Runtime, KittenCoats.All[i], $"gato_{i + 1}");
            kitten.Get<Animator>()!.SetBool(KittenPoses.Priority[i], true);
        }
        _host.Step(120);
    }

    [Benchmark]
    public void SixKittensOneFrame() => _host.Step();
}
