using System.Numerics;

namespace Purrl.Engine.Physics;

/// <summary>
/// Where a wheel met the ground in the last physics step. Slips are signed: forwards positive when the
/// tyre spins faster than the ground goes by (wheelspin), negative when it turns slower (braking);
/// sideways positive when the contact slides to the driver's right (<see cref="SidewaysDir"/>).
/// </summary>
/// <param name="Force">The suspension's push on the vehicle, in newtons, along the wheel's up axis.</param>
public readonly record struct WheelHit(
    Vector3 Point, Vector3 Normal, Collider Collider,
    Vector3 ForwardDir, Vector3 SidewaysDir,
    float ForwardSlip, float SidewaysSlip, float Force);
