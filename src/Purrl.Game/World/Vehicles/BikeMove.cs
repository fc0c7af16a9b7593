using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// Drives a motorbike on two wheel colliders from the plain input axes: throttle that builds up drive
/// force frame by frame, engine braking, a brake that backs the bike off slowly from a standstill, a
/// front hand brake on "Jump", steering that springs straight when let go, a six-gear box that shifts
/// by itself, air drag that grows with speed, and an engine sound whose pitch follows the engine. The
/// wheels turn the torques into motion.
/// </summary>
public sealed class BikeMove : Behaviour
{
    private const float KmhPerMs = 3.6f;
    private const float FeetPerMetre = 3.28084f;
    private const float PoundsPerKilogram = 2.20462f;

    // Braking at a standstill backs the bike away slowly, or one that ran into a wall would be stuck
    // there: its front wheel cannot steer it off. A bike barely rolling counts as standing.
    private const float StandstillMs = 0.1f;
    private const float ReverseKmh = 6f;
    private const float ReverseTorquePerKg = 0.4f;

    public WheelCollider? frontWheel;
    public WheelCollider? rearWheel;
    public List<float> gearRatio = new() { 4.31f, 3.11f, 1.88f, 1.41f, 1.13f, 1.0f };
    public int intCurrentGear;
    public float torqueRatio;
    public bool isBrake;
    public float engineTorque;
    public float maxEngineRPM = 3000f;
    public float engineRMP;
    public int acceleration = 1;
    public float speed;
    public float maxSpeed = 140f;
    public float mass = 250f;
    public int maxSteer = 18;
    public float turnAngle;
    public float inputY;
    public float inputX;
    public float inputForce;
    public Transform? target;
    public float m2bRatio;
    public System.Numerics.Vector3 centerOfMass = new(0f, -1f, 0f);

    protected override void OnStart()
    {
        target = Transform;
        m2bRatio = Required(rearWheel).Radius * FeetPerMetre * PoundsPerKilogram;
        var body = Body();
        body.CenterOfMass = centerOfMass;
        body.Mass = mass;
    }

    protected override void OnFrame()
    {
        inputY = Input.GetAxis("Vertical");
        inputX = Input.GetAxis("Horizontal");
        var body = Body();
        body.Damping = body.Velocity.Length() / 250f;
        turnAngle = inputX != 0f ? turnAngle + inputX * Time.DeltaTime * 2f : 0f;
        isBrake = false;
        if (inputY > 0f) inputForce += acceleration;
        if (inputY < 0f)
        {
            isBrake = true;
            inputForce -= 0.1f * inputForce;
        }
        if (inputY == 0f) inputForce -= 0.1f * inputForce;
        if (inputForce < 0f) inputForce = 0f;
        if (speed >= maxSpeed || engineRMP >= maxEngineRPM) inputForce -= 0.1f * inputForce;
        engineTorque = inputForce * m2bRatio;
        torqueRatio = engineTorque / gearRatio[intCurrentGear];
        var rear = Required(rearWheel);
        bool backingUp = isBrake && body.LocalVelocity.Z < StandstillMs && speed < ReverseKmh;
        rear.MotorTorque = backingUp ? ReverseTorque() : isBrake ? 0f : 2f * torqueRatio;
        rear.BrakeTorque = isBrake && !backingUp ? mass : 0f;
        Required(frontWheel).BrakeTorque = Input.GetButton("Jump") ? mass : 0f;
        speed = Required(target).Object.Get<RigidBody>()!.Velocity.Length() * KmhPerMs;
        engineRMP = rear.Rpm * gearRatio[intCurrentGear];
        if (Object.Get<AudioSource>() is { } engineSound) engineSound.Pitch = MathF.Abs(engineRMP / maxEngineRPM) + 1f;
        turnAngle = Math.Clamp(turnAngle, -maxSteer, maxSteer);
        Required(frontWheel).SteerAngle = turnAngle;
    }

    protected override void OnPhysicsStep()
    {
        HoldUpright();
        ShiftGears();
    }

    /// <summary>
    /// Levels the bike about its own forward axis. The body may not spin about that axis, but yawing
    /// while its nose is up or down still tilts it a little each step, and two wheels in line would
    /// end up on their side.
    /// </summary>
    private void HoldUpright()
    {
        var angles = Transform.EulerAngles;
        if (angles.Z != 0f) Transform.EulerAngles = angles with { Z = 0f };
    }

    /// <summary>A controller switched off leaves no throttle open: the bike rolls to a stop on its brakes.</summary>
    protected override void OnDisabled()
    {
        inputForce = 0f;
        if (rearWheel != null)
        {
            rearWheel.MotorTorque = 0f;
            rearWheel.BrakeTorque = mass;
        }
        if (frontWheel != null) frontWheel.SteerAngle = 0f;
        // A bike put away (the rider got off) is still when it is next ridden.
        if (!Object.ActiveInScene && Object.Get<RigidBody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.Spin = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Backing torque that fades out towards the reverse speed, so the bike eases up to it.</summary>
    private float ReverseTorque() => inputY * mass * ReverseTorquePerKg * (1f - speed / ReverseKmh);

    /// <summary>One gear up at 1400 engine rpm, one down at 800; each shift cuts the drive force by a quarter.</summary>
    public void ShiftGears()
    {
        float rpm = engineRMP;
        if (rpm >= 1400f && intCurrentGear < gearRatio.Count - 1)
        {
            intCurrentGear++;
            inputForce *= 0.75f;
        }
        if (rpm <= 800f && intCurrentGear > 0)
        {
            intCurrentGear--;
            inputForce *= 0.75f;
        }
    }

    private RigidBody Body() =>
        Object.Get<RigidBody>() ?? throw new InvalidOperationException($"The motorbike '{Name}' has no rigid body.");

    private T Required<T>(T? field) where T : class =>
        field ?? throw new InvalidOperationException($"The motorbike '{Name}' is missing a {typeof(T).Name} it needs.");
}
