using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game;
using Purrl.Game.Content.Vehicles;
using Purrl.Game.World.Vehicles;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>
/// One physics step (a frame of exactly one fixed step) of the car driving round in circles on its four
/// wheel colliders with its drive and driver, against the same car body resting on the ground without
/// them: the difference is what the wheels and the controller cost. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private HeadlessHost _driving = null!;
    private HeadlessHost _resting = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _driving = new HeadlessHost(options: GameOptions.Default);
        _driving.Runtime.Build(r =>
        {
            r.CreateObject("Suelo").AddBehaviour<PlaneCollider>();
            var car = CarFactory.Build(r, "Coche", Color.White, Vector3.Zero);
            VehicleRigs.Car(r, car, "CamCoche");
            car.Root.Get<CarDriverInput>()!.Enabled = true;
        });
        _driving.Input.HoldKey(Key.Up, true);
        _driving.Input.HoldKey(Key.Left, true);
        _driving.Step(500, GameTime.FixedStep);

        _resting = new HeadlessHost(options: GameOptions.Default);
        _resting.Runtime.Build(r =>
        {
            r.CreateObject("Suelo").AddBehaviour<PlaneCollider>();
            var body = CarFactory.Build(r, "Coche", Color.White, Vector3.Zero);
            foreach (var wheel in body.Wheels) wheel.Enabled = false;
        });
        _resting.Step(500, GameTime.FixedStep);
    }

    [Benchmark]
    public void StepDrivingCar() => _driving.Runtime.Frame(GameTime.FixedStep);

    [Benchmark(Baseline = true)]
    public void StepResting() => _resting.Runtime.Frame(GameTime.FixedStep);
}
