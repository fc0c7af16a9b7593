using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// Drives a car on four wheel colliders (front left, front right, rear left, rear right) from the inputs
/// its driver last gave through <see cref="Move"/>: steering on the front wheels that narrows with speed,
/// drive on the chosen wheels with a simple automatic gearbox and a top speed, brakes, a hand brake on
/// the rear, reverse, anti-roll bars and downforce so it keeps its feet in corners. With no input it
/// rolls gently to rest, and within a few car lengths once its driver is gone. A car left on its side or roof for a while is set back on its wheels.
/// </summary>
public sealed class CarDrive : Behaviour
{
    public const int WheelCount = 4;
    private const float KmhPerMs = 3.6f;
    private const float ReverseBelowKmh = 3f;
    private const float TractionSlip = 0.3f;
    private const float LockingSlip = -0.3f;
    private const float SecondsBeforeRighting = 2f;

    public WheelCollider?[] WheelColliders = new WheelCollider?[WheelCount];
    public Transform?[] WheelMeshes = new Transform?[WheelCount];
    public CarDriveType DriveType = CarDriveType.RearWheelDrive;
    public float MaximumSteerAngle = 32f;
    public float HighSpeedSteerAngle = 9f;
    public float FullTorqueOverAllWheels = 1700f;
    public float ReverseTorque = 900f;
    public float BrakeTorque = 1100f;
    public float HandbrakeTorque = 6000f;
    public float RollingBrakeTorque = 120f;
    /// <summary>
    /// The drag on each wheel while nobody drives: a car left rolling comes to rest within a few car
    /// lengths instead of coasting on down the street without its driver.
    /// </summary>
    public float UnattendedBrakeTorque = 350f;
    public float Downforce = 40f;
    public float AntiRoll = 9000f;
    public float TopSpeed = 110f;
    public int NoOfGears = 5;

    private float _steering;
    private float _accel;
    private float _footbrake;
    private float _handbrake;
    private float _tippedFor;
    private bool _unattended = true;

    /// <summary>Road speed of the last physics step in km/h.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>The gear the box is in, 0 first.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>How far the engine turns between its idle (0) and its top (1) in the current gear.</summary>
    public float Revs { get; private set; }

    /// <summary>The throttle of the last step, 0 to 1 (forwards or in reverse).</summary>
    public float AccelInput { get; private set; }

    /// <summary>The brake of the last step, 0 to 1.</summary>
    public float BrakeInput { get; private set; }

    /// <summary>The steer angle of the front wheels in degrees.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Raised whenever the gearbox changes gear, with the new gear.</summary>
    public event Action<int>? GearChanged;

    /// <summary>
    /// The driver's inputs, held until the next call: steering −1 (left) to 1 (right), throttle 0 to 1,
    /// foot brake (or reverse when stopped) 0 to 1, hand brake 0 to 1.
    /// </summary>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        _steering = Clean(steering, -1f);
        _accel = Clean(accel, 0f);
        _footbrake = Clean(footbrake, 0f);
        _handbrake = Clean(handbrake, 0f);
        _unattended = false;
    }

    /// <summary>Lets go of everything: the driver is gone and the car rolls to rest.</summary>
    public void Release()
    {
        Move(0f, 0f, 0f, 0f);
        _unattended = true;
    }

    protected override void OnPhysicsStep()
    {
        var body = Object.Get<RigidBody>() ?? throw new InvalidOperationException($"The car '{Name}' has no rigid body.");
        float forwardMs = body.LocalVelocity.Z;
        CurrentSpeed = body.Velocity.Length() * KmhPerMs;
        Steer();
        DriveAndBrake(forwardMs * KmhPerMs);
        ShiftGears();
        HoldToTheRoad(body);
        RightIfTipped(body);
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < WheelCount; i++)
        {
            if (WheelMeshes[i] is not { } mesh) continue;
            Wheel(i).GetWorldPose(out var position, out var rotation);
            mesh.Position = position;
            mesh.Rotation = rotation;
        }
    }

    private WheelCollider Wheel(int i) =>
        WheelColliders[i] ?? throw new InvalidOperationException($"The car '{Name}' is missing wheel collider {i}.");

    private void Steer()
    {
        float share = Math.Clamp(CurrentSpeed / TopSpeed, 0f, 1f);
        SteerAngle = Vectors.Lerp(MaximumSteerAngle, HighSpeedSteerAngle, share) * _steering;
        Wheel(0).SteerAngle = SteerAngle;
        Wheel(1).SteerAngle = SteerAngle;
    }

    /// <summary>
    /// The throttle drives forwards; the brake pedal brakes while the car rolls forwards and backs it up
    /// once it has all but stopped. Pressing the throttle while rolling backwards brakes first.
    /// </summary>
    private void DriveAndBrake(float forwardKmh)
    {
        float drive = 0f, brake = 0f;
        if (_accel > 0f)
        {
            if (forwardKmh < -ReverseBelowKmh) brake = _accel;
            else drive = CurrentSpeed < TopSpeed ? _accel * FullTorqueOverAllWheels * GearPull() : 0f;
        }
        if (_footbrake > 0f)
        {
            if (forwardKmh > ReverseBelowKmh) brake = MathF.Max(brake, _footbrake);
            else if (_accel <= 0f) drive = forwardKmh > -TopSpeed / 3f ? -_footbrake * ReverseTorque : 0f;
        }
        AccelInput = drive != 0f ? MathF.Max(_accel, _footbrake) : 0f;
        BrakeInput = brake;
        bool coasting = drive == 0f && brake == 0f;

        int driven = DriveType == CarDriveType.FourWheelDrive ? 4 : 2;
        for (int i = 0; i < WheelCount; i++)
        {
            var wheel = Wheel(i);
            bool front = i < 2;
            bool isDriven = DriveType == CarDriveType.FourWheelDrive || (front == (DriveType == CarDriveType.FrontWheelDrive));
            wheel.MotorTorque = isDriven ? Traction(wheel, drive / driven) : 0f;
            float pedal = AntiLock(wheel, brake * BrakeTorque * (front ? 1f : 0.7f));
            float hand = front ? 0f : _handbrake * HandbrakeTorque;
            wheel.BrakeTorque = MathF.Max(pedal + hand, coasting ? CoastingBrake() : 0f);
        }
    }

    private float CoastingBrake() => _unattended ? UnattendedBrakeTorque : RollingBrakeTorque;

    /// <summary>Eases the drive off a wheel that spins, so full throttle still gets the car away.</summary>
    private static float Traction(WheelCollider wheel, float torque)
    {
        if (torque == 0f || !wheel.GetGroundHit(out var hit)) return torque;
        float spin = MathF.Abs(hit.ForwardSlip);
        return spin > TractionSlip ? torque * MathF.Max(0.2f, 1f - (spin - TractionSlip)) : torque;
    }

    /// <summary>Eases the brake off a wheel that locks, so the car still steers while it stops.</summary>
    private static float AntiLock(WheelCollider wheel, float torque)
    {
        if (torque == 0f || !wheel.GetGroundHit(out var hit) || hit.ForwardSlip > LockingSlip) return torque;
        return torque * 0.4f;
    }

    /// <summary>Low gears pull harder, as a real box does.</summary>
    private float GearPull() => 1.2f - 0.5f * CurrentGear / MathF.Max(NoOfGears - 1, 1);

    /// <summary>Each gear covers an equal share of the top speed; the revs climb through it.</summary>
    private void ShiftGears()
    {
        int gears = Math.Max(NoOfGears, 1);
        float share = Math.Clamp(CurrentSpeed / TopSpeed, 0f, 1f) * gears;
        int gear = Math.Min((int)share, gears - 1);
        float within = share - gear;
        Revs = Math.Clamp(0.25f + 0.75f * within, 0f, 1f);
        if (gear == CurrentGear) return;
        CurrentGear = gear;
        GearChanged?.Invoke(gear);
    }

    private void HoldToTheRoad(RigidBody body)
    {
        AntiRollBar(body, Wheel(0), Wheel(1));
        AntiRollBar(body, Wheel(2), Wheel(3));
        if (Wheel(0).IsGrounded || Wheel(2).IsGrounded)
            body.AddForce(-Transform.Up * Downforce * body.Velocity.Length());
    }

    /// <summary>Pushes the more compressed side of an axle up and the other down, so the car leans less.</summary>
    private void AntiRollBar(RigidBody body, WheelCollider left, WheelCollider right)
    {
        float difference = (Compression(right) - Compression(left)) * AntiRoll;
        if (left.IsGrounded) body.AddForceAtPosition(left.Transform.Up * -difference, left.Transform.Position);
        if (right.IsGrounded) body.AddForceAtPosition(right.Transform.Up * difference, right.Transform.Position);
    }

    private static float Compression(WheelCollider wheel)
    {
        if (!wheel.IsGrounded || wheel.SuspensionDistance <= 0f) return 0f;
        wheel.GetWorldPose(out var centre, out _);
        float drop = Vector3.Dot(wheel.Transform.Position - centre, wheel.Transform.Up);
        return 1f - drop / wheel.SuspensionDistance;
    }

    /// <summary>A car on its side or roof and nearly still is put back on its wheels after a moment.</summary>
    private void RightIfTipped(RigidBody body)
    {
        bool tipped = Vector3.Dot(Transform.Up, Axis.Y) < 0.3f && body.Velocity.Length() < 2f;
        _tippedFor = tipped ? _tippedFor + Time.DeltaTime : 0f;
        if (_tippedFor < SecondsBeforeRighting) return;
        _tippedFor = 0f;
        var heading = Transform.Forward with { Y = 0f };
        Transform.Rotation = heading.LengthSquared() > 1e-4f ? Rotations.LookRotation(heading, Axis.Y) : Quaternion.Identity;
        Transform.Position += Axis.Y;
        body.Velocity = Vector3.Zero;
        body.Spin = Vector3.Zero;
    }

    private static float Clean(float value, float least) => float.IsFinite(value) ? Math.Clamp(value, least, 1f) : 0f;
}
