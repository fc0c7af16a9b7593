using BenchmarkDotNet.Attributes;
using Purrl.Bench.Window;
using Purrl.Engine.Ads;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Game;
using Purrl.Game.Content.Town;
using Purrl.Game.Scenes;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Kitten;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>
/// One headless frame of the town while the kitten walks (up and to the right held): game logic and
/// physics with every body of the scene; one while it stands with its back to a house wall, where
/// the follow camera sweeps its ball every way it may look from; and one while it drives the car round,
/// as the window benchmark's drive does. Goal: at most 1 ms and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TownBenchmarks
{
    private HeadlessHost _host = null!;
    private HeadlessHost _byTheWall = null!;
    private HeadlessHost _driving = null!;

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

        _byTheWall = new HeadlessHost(options: GameOptions.Default);
        GameScenes.Register(_byTheWall.Runtime);
        _byTheWall.Runtime.LoadSceneNow(Nivel2Scene.Name);
        _byTheWall.Step(200);
        var kitten = _byTheWall.Runtime.Find(ThirdPersonCharacter.KittenName)!.Transform;
        var house = _byTheWall.Runtime.Find("CasaAzul")!.Transform;
        kitten.Position = house.TransformPoint(new System.Numerics.Vector3(0f, 0.05f, -TownHouseBuilder.Depth / 2f - 0.6f));
        kitten.Rotation = house.Rotation * Rotations.Euler(0f, 180f, 0f);
        _byTheWall.Step(60);

        // No advert fills, as in the window benchmark, so that none stops the drive.
        _driving = new HeadlessHost(options: GameOptions.Default, network: new AdNetwork { FillRate = 0 });
        GameScenes.Register(_driving.Runtime);
        _driving.Runtime.LoadSceneNow(Nivel2Scene.Name);
        WindowBenchPlay.DriveInCircles(_driving.Runtime);
        _driving.Step(600);
    }

    [Benchmark]
    public void WalkingFrame() => _host.Runtime.Frame(1f / 60f);

    [Benchmark]
    public void CameraByAWallFrame() => _byTheWall.Runtime.Frame(1f / 60f);

    [Benchmark]
    public void DrivingFrame() => _driving.Runtime.Frame(1f / 60f);
}
