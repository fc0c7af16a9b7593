using System.Numerics;
using Purrl.Engine;
using Purrl.Game;

namespace Purrl.Game.Tests.World;

/// <summary>The motorbike's chase camera, as the rider sees it.</summary>
public class SigueVehiculoTests
{
    private readonly BikeRig _bike = new(veltrix: true);

    private Transform Camera => _bike.Runtime.Find("CamMoto")!.Transform;
    private SigueVehiculo Follow => Camera.Object.Get<SigueVehiculo>()!;

    [Fact]
    public void At_speed_the_camera_keeps_its_distance_behind_the_bike()
    {
        _bike.Hold(Key.Up);
        _bike.Steps(500);

        float kmh = _bike.Veltrix.Speed;
        var behind = _bike.Body.Transform.Position - Camera.Position;
        float back = new Vector2(behind.X, behind.Z).Length();
        Assert.True(kmh > 60f, $"only {kmh} km/h");
        Assert.InRange(back, Follow.distance, Follow.distance + kmh * Follow.speedBackOff + 0.5f);
    }
}
