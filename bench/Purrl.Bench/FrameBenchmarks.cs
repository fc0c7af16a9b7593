using BenchmarkDotNet.Attributes;
using Purrl.Game;
using Purrl.Game.Scenes;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>One headless frame of a scene in steady state: the time it takes and what it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(MenuIniScene.Name, GameScene.Name, CasasScene.Name, PrincipalScene.Name)]
    public string Scene { get; set; } = MenuIniScene.Name;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(options: GameOptions.Default);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.LoadSceneNow(Scene);
        // Past the kitten's opening pose, the music start and the first clock ticks.
        _host.Step(600);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1f / 60f);
}
