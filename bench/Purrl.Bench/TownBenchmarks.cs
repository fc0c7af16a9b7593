using BenchmarkDotNet.Attributes;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Scenes;
using Purrl.Game.World.Hud;
using Purrl.Game;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>
/// One headless frame of the town while the kitten walks in a wide circle: game logic and physics with
/// every body of the scene. Goal: at most 1 ms and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TownBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(options: GameOptions.Default);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.LoadSceneNow(Nivel2Scene.Name);
        _host.Step();
        // The welcome sign holds the kitten until it is closed.
        _host.Runtime.Find(interfacejog.ObjectName)!.Get<interfacejog>()!.PulsaOkInicial();
        _host.Input.HoldKey(Key.Up, true);
        _host.Input.HoldKey(Key.Right, true);
        // Past the welcome, the first advert call, the barrels settling and the first steps.
        _host.Step(600);
    }

    [Benchmark]
    public void WalkingFrame() => _host.Runtime.Frame(1f / 60f);
}
