using System.Numerics;
using Purrl.Engine;

namespace Purrl.Game;

/// <summary>
/// Simple driving for a ridden vehicle: "Vertical" speeds it up or backs it, "Horizontal" steers it
/// while it rolls, every physics step, through its rigid body. Switched off, the vehicle coasts to a stop.
/// </summary>
public sealed class MandoVehiculo : Behaviour
{
    public float VelocidadMaxima = 14f;
    public float Aceleracion = 8f;
    public float GiroPorSegundo = 90f;
    public RigidBody? Cuerpo;

    protected override void OnStart() => Cuerpo ??= Object.Get<RigidBody>();

    /// <summary>A ride starts from standstill, whatever speed the vehicle had when it was last left.</summary>
    protected override void OnEnabled()
    {
        if (Cuerpo == null) return;
        Cuerpo.Velocity = Vector3.Zero;
        Cuerpo.Spin = Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        var body = Cuerpo ?? throw new InvalidOperationException($"'{Name}' has no rigid body to drive.");
        float dt = Time.DeltaTime;
        float throttle = Input.GetAxis("Vertical");
        float steer = Input.GetAxis("Horizontal");
        var forward = Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var velocity = body.Velocity;
        float speed = Vector3.Dot(velocity, forward);
        float wanted = throttle * VelocidadMaxima;
        speed += Math.Clamp(wanted - speed, -Aceleracion * dt, Aceleracion * dt);
        // Steering turns with the roll of the wheels, and the other way when backing; the screen's right is −x.
        float turn = -steer * GiroPorSegundo * Math.Clamp(speed / 4f, -1f, 1f);
        body.Spin = new Vector3(0f, turn * Rotations.Deg2Rad, 0f);
        body.Velocity = new Vector3(forward.X * speed, velocity.Y, forward.Z * speed);
    }

    protected override void OnDisabled()
    {
        if (Cuerpo != null && !Cuerpo.IsDestroyed) Cuerpo.Spin = Vector3.Zero;
    }
}
