/*
 * Drives a BikeRig by fixed steps and measures how the chase camera sits behind the bike, at speed
 * and with a wall in between. Behind supplies the distance for both tests, and the limits come
 * from the camera's own settings, so tuning those moves the limits too. Each test gets a fresh rig
 * from xUnit.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.World.Cameras;

namespace Purrl.Game.Tests.World;

/// <summary>The motorbike's chase camera, as the rider sees it.</summary>
public class SigueVehiculoTests
{
    private readonly BikeRig _bike = new(veltrix: true);

    private Transform Camera => _bike.Runtime.Find("CamMoto")!.Transform;
    private ChaseCamera Follow => Camera.Object.Get<ChaseCamera>()!;

    [Fact]
    public void At_speed_the_camera_keeps_its_distance_behind_the_bike()
    {
        _bike.Hold(Key.Up);
        _bike.Steps(500);

        float kmh = _bike.Veltrix.Speed;
        float back = Behind();
        Assert.True(kmh > 60f, $"only {kmh} km/h");
        // The camera may fall back further as speed grows, by speedBackOff for each km/h, with
        // half a unit to spare.
        Assert.InRange(back, Follow.distance, Follow.distance + kmh * Follow.speedBackOff + 0.5f);
    }

    [Fact]
    public void A_wall_behind_the_bike_brings_the_camera_in_front_of_it_and_it_eases_back_out_past_it()
    {
        var wall = _bike.Runtime.CreateObject("Muro");
        wall.Transform.Position = new Vector3(0f, 2f, -2.5f);
        wall.AddBehaviour<BoxCollider>().Size = new Vector3(8f, 4f, 0.3f);

        _bike.Steps(10);

        Assert.True(Camera.Position.Z > -2.5f, $"the camera is behind the wall at {Camera.Position}");
        var bike = _bike.Body.Transform.Position + Axis.Y;
        var look = bike - Camera.Position;
        // The ray runs from the camera to a point one unit above the bike's position and ignores
        // the bike's own body, so a hit means something else is in the way.
        Assert.False(_bike.Runtime.Physics.Raycast(new Ray(Camera.Position, Vector3.Normalize(look)), look.Length(), out _,
            hitTriggers: false, ignore: _bike.Body), "the wall hides the bike");

        wall.SetActive(false);
        _bike.Steps(1);
        float justPast = Behind();
        _bike.Steps(150);
        Assert.True(justPast < Follow.distance - 1f, $"the camera sprang straight back to {justPast}");
        Assert.Equal(Follow.distance, Behind(), 0.1f);
    }

    /// <summary>
    /// Height is left out, so the camera's rise above the bike does not count as distance.
    /// </summary>
    private float Behind()
    {
        var behind = _bike.Body.Transform.Position - Camera.Position;
        return new Vector2(behind.X, behind.Z).Length();
    }
}
