using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Content.Vehicles;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// Drives a motorbike on two wheel colliders from the on-screen joystick (or the keys and a controller,
/// which feed the same axes) and keeps what the player sees in step with the physics: wheels that ride
/// the suspension and spin, a handlebar and fender that steer, a swingarm that follows the rear wheel, a
/// body that leans with the rider on it, and a rider who turns into a bend with the bars. It has a torque curve per
/// gear, automatic gear changes with a shift sound, steering that narrows with speed, front and rear
/// brakes that stop short of locking a tyre, a slow reverse, and skid, crash and engine sounds.
/// </summary>
/// <remarks>
/// The world is right-handed: a positive steer angle turns to the rider's right, which is a negative
/// turn about the up axis, so the turns built from the steer angle below carry its opposite.
/// </remarks>
public sealed class VeltrixController : Behaviour
{
    public const string BikeLayerName = MotorbikeFactory.BikeLayerName;
    private const float KmhPerMs = 3.6f;

    // A bike at a standstill counts as rolling backwards, or backing away from a wall could never start:
    // its brakes would hold it still for ever.
    private const float StandstillMs = 0.1f;

    public RigidBody? rigid;
    public WheelCollider? FrontWheelCollider;
    public WheelCollider? RearWheelCollider;
    public Transform? FrontWheelTransform;
    public Transform? RearWheelTransform;
    public Transform? Fender;
    public Transform? SteeringHandlebar;
    public Transform? COM;
    public bool changingGear;
    public float gearShiftRate = 10f;
    public float[] gearSpeed = Array.Empty<float>();
    public int currentGear;
    public int totalGears = 6;
    public SceneObject? Basculante;
    public SceneObject? chassis;
    public float chassisVerticalLean = 4f;
    public float chassisHorizontalLean = 4f;
    public float horizontalLean;
    public float verticalLean;
    public Curve[] engineTorqueCurve = Array.Empty<Curve>();
    public float EngineTorque = 1500f;
    public float MaxEngineRPM = 6000f;
    public float MinEngineRPM = 1000f;
    public float SteerAngle = 40f;
    public float Speed;
    public float highSpeedSteerAngle = 5f;
    public float highSpeedSteerAngleAtSpeed = 80f;
    public float maxSpeed = 180f;
    public float Brake = 2500f;
    public float EngineRPM;
    public float motorInput;
    public float steerInput;
    public float defsteerAngle;
    public float RotationValue1;
    public float RotationValue2;
    public bool reversing;
    public AudioSource? engineStartAudio;
    public AudioSource? engineAudio;
    public AudioSource? skidAudio;
    public AudioSource? crashAudio;
    public AudioSource? gearShiftingSound;
    public AudioClip? engineStartClip;
    public AudioClip? engineClip;
    public AudioClip? skidClip;
    public List<AudioClip> crashClips = new();
    public List<AudioClip> gearShiftingClips = new();
    public SceneObject? WheelSlipPrefab;
    public List<SceneObject> WheelParticles = new();
    public Vector3 PorOrigRuedaTras;
    public SceneObject? Piloto;

    /// <summary>The speed, in km/h, from which the rider turns as far as the bars; below it, less, and not at all at rest.</summary>
    public float riderTurnSpeed = 20f;

    /// <summary>The layer the motorbike's own colliders are on; the wheel placement ignores hits on it.</summary>
    public int BikeLayer = MotorbikeFactory.BikeLayer;

    private readonly bool[] _slipShown = { true, true };
    private bool _started;
    private Quaternion _riderSeat = Quaternion.Identity;

    protected override void OnLoaded()
    {
        rigid = Object.Get<RigidBody>();
        var body = Rigid();
        body.FreezeRotation = RotationLock.Z;
        SetCentreOfMass(body);
        body.MaxAngularSpeed = 2f;
    }

    protected override void OnStart()
    {
        engineAudio = CreateAudioSource("engineSound", 5f, 0f, engineClip, loop: true, playNow: true, destroyAfterFinished: false);
        skidAudio = CreateAudioSource("skidSound", 5f, 0f, skidClip, loop: true, playNow: true, destroyAfterFinished: false);
        engineStartAudio = CreateAudioSource("engineStartSound", 5f, 0.7f, engineStartClip, loop: false, playNow: true, destroyAfterFinished: true);
        if (WheelSlipPrefab != null) SpawnWheelParticles(WheelSlipPrefab);
        defsteerAngle = SteerAngle;
        PorOrigRuedaTras = Required(RearWheelTransform).LocalPosition;
        _riderSeat = Required(Piloto).Transform.LocalRotation;
        _started = true;
    }

    protected override void OnPhysicsStep()
    {
        ReadInputs();
        RunEngine();
        ApplyBrakes();
        CheckGears();
        SoundSkids();
    }

    /// <summary>
    /// A controller switched off leaves no throttle open, so the bike rolls to a stop, and its engine
    /// falls silent; switched back on, the engine hums again. A bike put away stands still.
    /// </summary>
    protected override void OnDisabled()
    {
        motorInput = 0f;
        if (RearWheelCollider != null) RearWheelCollider.MotorTorque = 0f;
        if (FrontWheelCollider != null && RearWheelCollider != null) ApplyBrakes();
        engineAudio?.Stop();
        skidAudio?.Stop();
        // A bike put away (the rider got off) is still when it is next ridden.
        if (!Object.ActiveInScene && rigid != null) StandStill(rigid);
    }

    private static void StandStill(RigidBody body)
    {
        body.Velocity = Vector3.Zero;
        body.Spin = Vector3.Zero;
    }

    protected override void OnEnabled()
    {
        if (!_started) return; // the start makes and plays the sounds
        engineAudio?.Play();
        skidAudio?.Play();
    }

    protected override void OnFrame()
    {
        PlaceWheel(Required(FrontWheelCollider), Required(FrontWheelTransform), ref RotationValue1, front: true);
        PlaceWheel(Required(RearWheelCollider), Required(RearWheelTransform), ref RotationValue2, front: false);
        TurnHandlebar();
        Lean();
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.RelativeSpeed <= 10f || collision.Contacts.Count == 0 || crashClips.Count == 0) return;
        if (collision.Contacts[0].ThisCollider.Object == Transform.Parent?.Object) return;
        crashAudio = CreateAudioSource("crashSound", 5f, 1f, Pick(crashClips), loop: false, playNow: true, destroyAfterFinished: true);
    }

    /// <summary>
    /// A child object named <paramref name="audioName"/> at the vehicle, with a fully positional audio
    /// source. A looping source that plays now plays again whenever the motorbike is switched back on,
    /// so a second ride is heard as the first was; one destroyed after its clip goes when the clip ends.
    /// </summary>
    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip? audioClip,
        bool loop, bool playNow, bool destroyAfterFinished)
    {
        var holder = Runtime.CreateObject(audioName, Object);
        holder.Transform.Position = Transform.Position;
        holder.Transform.Rotation = Transform.Rotation;
        var source = holder.AddBehaviour<AudioSource>();
        source.MinDistance = minDistance;
        source.Volume = volume;
        source.Clip = audioClip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.PlayOnStart = loop && playNow;
        if (playNow && audioClip != null) source.Play();
        if (destroyAfterFinished) Runtime.Destroy(holder, audioClip?.Length ?? 0f);
        return source;
    }

    /// <summary>Changes to <paramref name="gear"/> after half a second without throttle.</summary>
    public IEnumerator<Wait?> ChangingGear(int gear)
    {
        changingGear = true;
        if (gearShiftingClips.Count > 0)
            gearShiftingSound = CreateAudioSource("gearShiftingAudio", 5f, 0.3f, Pick(gearShiftingClips), loop: false, playNow: true, destroyAfterFinished: true);
        yield return Wait.Seconds(0.5f);
        changingGear = false;
        currentGear = gear;
    }

    private void ReadInputs()
    {
        var body = Rigid();
        Speed = body.Velocity.Length() * KmhPerMs;
        float horizontal = Input.GetAxis("Horizontal");
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(angles.X, angles.Y, 0f);
        float vertical = Input.GetAxis("Vertical");
        if (changingGear) vertical = Math.Clamp(vertical, -1f, 0f);
        motorInput = vertical;
        steerInput = horizontal;
        reversing = motorInput < 0f && body.LocalVelocity.Z < StandstillMs;
    }

    private void RunEngine()
    {
        var front = Required(FrontWheelCollider);
        var rear = Required(RearWheelCollider);
        SteerAngle = Vectors.Lerp(defsteerAngle, highSpeedSteerAngle, Speed / highSpeedSteerAngleAtSpeed);
        front.SteerAngle = SteerAngle * steerInput;
        EngineRPM = Math.Clamp((MathF.Abs(front.Rpm + rear.Rpm) * gearShiftRate + MinEngineRPM) / (currentGear + 1), MinEngineRPM, MaxEngineRPM);
        if (engineAudio != null)
        {
            engineAudio.Volume = Vectors.Lerp(engineAudio.Volume, Math.Clamp(motorInput, 0.35f, 0.85f), Time.DeltaTime * 5f);
            engineAudio.Pitch = EngineRPM * 3f / MaxEngineRPM + 0.5f;
        }
        if (engineStartAudio is { IsDestroyed: false }) engineStartAudio.Volume -= Time.DeltaTime / 5f;
        rear.MotorTorque = DriveTorque(rear.MotorTorque);
    }

    private float DriveTorque(float last)
    {
        if (reversing) return Speed < 10f ? motorInput * EngineTorque / 5f : 0f;
        if (Speed > maxSpeed) return 0f;
        if (changingGear) return last;
        return EngineTorque * Math.Clamp(motorInput, 0f, 1f) * TorqueCurve().At(Speed);
    }

    private void ApplyBrakes()
    {
        var front = Required(FrontWheelCollider);
        var rear = Required(RearWheelCollider);
        if (MathF.Abs(motorInput) <= 0.05f)
        {
            front.BrakeTorque = Brake / 25f;
            rear.BrakeTorque = Brake / 25f;
        }
        else if (motorInput < -0.05f && !reversing)
        {
            front.BrakeTorque = Brake * MathF.Abs(motorInput) / 5f;
            rear.BrakeTorque = Brake * MathF.Abs(motorInput);
        }
        else
        {
            front.BrakeTorque = 0f;
            rear.BrakeTorque = 0f;
        }
        front.BrakeTorque = MathF.Min(front.BrakeTorque, LockFreeTorque(front));
        rear.BrakeTorque = MathF.Min(rear.BrakeTorque, LockFreeTorque(rear));
    }

    /// <summary>
    /// The most brake a wheel on the ground takes without locking: what its tyre still pulls when it
    /// slides. A brake scale strong enough that the bike rolls to a stop when let go would otherwise
    /// lock the rear tyre at full brake, and a locked rear tyre slews the bike round.
    /// </summary>
    private static float LockFreeTorque(WheelCollider wheel)
    {
        if (!wheel.GetGroundHit(out var ground)) return float.PositiveInfinity;
        var grip = wheel.ForwardFriction;
        return MathF.Min(grip.ExtremumValue, grip.AsymptoteValue) * grip.Stiffness * ground.Force * wheel.Radius * wheel.Transform.LossyScale.Y;
    }

    private void CheckGears()
    {
        float rpm = EngineRPM;
        if (currentGear < totalGears - 1 && !changingGear && rpm > MaxEngineRPM - 500f && Required(RearWheelCollider).Rpm >= 0f)
            StartRoutine(ChangingGear(currentGear + 1));
        if (currentGear > 0 && rpm < MinEngineRPM + 500f && !changingGear)
        {
            if (currentGear >= gearSpeed.Length)
                throw new InvalidOperationException($"The motorbike '{Name}' has no down-shift speed for gear {currentGear}.");
            for (int i = 0; i < gearSpeed.Length; i++)
                if (Speed > gearSpeed[i]) StartRoutine(ChangingGear(i));
        }
    }

    private void SoundSkids()
    {
        if (skidAudio == null) return;
        Required(FrontWheelCollider).GetGroundHit(out var front);
        Required(RearWheelCollider).GetGroundHit(out var rear);
        bool slipping = MathF.Abs(front.SidewaysSlip) > 0.25f || MathF.Abs(front.ForwardSlip) > 0.5f || MathF.Abs(rear.ForwardSlip) > 0.5f;
        if (slipping && Rigid().Velocity.Length() > 1f)
            skidAudio.Volume = MathF.Abs(front.SidewaysSlip) + (MathF.Abs(front.ForwardSlip) + MathF.Abs(rear.ForwardSlip)) * 0.25f;
        else
            skidAudio.Volume -= Time.DeltaTime;
        ShowWheelSlip(0, MathF.Abs(front.SidewaysSlip) > 0.25f || MathF.Abs(front.ForwardSlip) > 0.5f);
        ShowWheelSlip(1, MathF.Abs(rear.ForwardSlip) > 0.5f);
    }

    /// <summary>Shows a wheel's slip effect while that wheel slides; the effect itself is the scene's.</summary>
    private void ShowWheelSlip(int wheel, bool slipping)
    {
        if (wheel < WheelParticles.Count) SlipEffect.Set(WheelParticles[wheel], slipping, ref _slipShown[wheel]);
    }

    private void SpawnWheelParticles(SceneObject template)
    {
        for (int i = 0; i < 2; i++)
        {
            var copy = Runtime.Spawn(template).Transform;
            copy.Position = Transform.Position;
            copy.Rotation = Transform.Rotation;
        }
        string cloneName = template.Name + "(Clone)";
        WheelParticles.Clear();
        var objects = Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == cloneName && !objects[i].IsDestroyed) WheelParticles.Add(objects[i]);
        AttachTo(0, Required(FrontWheelCollider));
        AttachTo(1, Required(RearWheelCollider));
    }

    private void AttachTo(int index, WheelCollider wheel)
    {
        if (index >= WheelParticles.Count) return;
        var effect = WheelParticles[index].Transform;
        effect.Position = wheel.Transform.Position;
        effect.SetParent(wheel.Transform);
        // The copies start hidden and switched on, so a particle effect can start and stop emitting.
        effect.Object.SetActive(true);
        SlipEffect.Set(effect.Object, false, ref _slipShown[index]);
    }

    private void PlaceWheel(WheelCollider collider, Transform mesh, ref float spin, bool front)
    {
        float scale = Transform.LocalScale.Y;
        var centre = collider.Transform.Position;
        var up = collider.Transform.Up;
        float reach = (collider.SuspensionDistance + collider.Radius) * scale;
        if (Runtime.Physics.Raycast(new Ray(centre, -up), reach, out var hit, Layers.DefaultRaycast, hitTriggers: false))
        {
            if (hit.Collider.Object.Layer != BikeLayer)
            {
                mesh.Position = hit.Point + up * collider.Radius * scale;
                if (front && Fender != null) Fender.Position = hit.Point + up * (collider.Radius + collider.SuspensionDistance) * scale;
            }
        }
        else
        {
            mesh.Position = centre - up * collider.SuspensionDistance * scale;
        }
        if (!front) SwingArm(mesh);
        spin += collider.Rpm * 6f * Time.DeltaTime;
        var turn = Quaternion.Normalize(collider.Transform.Rotation);
        mesh.Rotation = turn * Rotations.Euler(spin, -collider.SteerAngle, turn.Z);
    }

    /// <summary>75 degrees of swingarm pitch per unit the rear wheel has moved from where it was built.</summary>
    private void SwingArm(Transform rearMesh)
    {
        float travel = Vector3.Distance(PorOrigRuedaTras, rearMesh.LocalPosition);
        Required(Basculante).Transform.LocalEulerAngles = new Vector3(75f * travel, 0f, 0f);
    }

    private void TurnHandlebar()
    {
        var front = Required(FrontWheelCollider);
        var turn = Quaternion.Normalize(front.Transform.Rotation);
        var steering = turn * Rotations.Euler(0f, -front.SteerAngle, turn.Z);
        if (SteeringHandlebar != null) SteeringHandlebar.Rotation = steering;
        var bars = Required(SteeringHandlebar).LocalRotation;
        // The bars' turn about their up axis becomes the rider's turn about its own up axis (our figures
        // stand along y; copied into z it rolled the rider off the bike). Only a moving rider turns into
        // the bend: at a standstill the body faces the way the bike does and only the paws go round
        // with the grips, so the rider's share of the bars' turn grows with speed.
        float barsTurn = 2f * MathF.Atan2(bars.Y, bars.W);
        float share = Math.Clamp(Speed / riderTurnSpeed, 0f, 1f);
        Required(Piloto).Transform.LocalRotation = _riderSeat * Quaternion.CreateFromAxisAngle(Axis.Y, barsTurn * share);
        if (Fender != null) Fender.Rotation = steering;
    }

    private void Lean()
    {
        var body = Rigid();
        var spin = body.LocalSpin;
        float dt = Time.DeltaTime;
        verticalLean = Math.Clamp(Vectors.Lerp(verticalLean, spin.X * chassisVerticalLean, dt * 5f), -10f, 10f);
        float direction = body.LocalVelocity.Z > 0f ? -1f : 1f;
        horizontalLean = Math.Clamp(Vectors.Lerp(horizontalLean, chassisHorizontalLean * direction * spin.Y, dt * 3f), -50f, 50f);
        var frame = Required(chassis).Transform;
        frame.LocalEulerAngles = new Vector3(verticalLean, frame.LocalRotation.Y + body.Spin.Z, horizontalLean);
        SetCentreOfMass(body);
    }

    private Curve TorqueCurve() =>
        currentGear < engineTorqueCurve.Length
            ? engineTorqueCurve[currentGear]
            : throw new InvalidOperationException($"The motorbike '{Name}' has no torque curve for gear {currentGear}.");

    private void SetCentreOfMass(RigidBody body)
    {
        var marker = Required(COM).LocalPosition;
        body.CenterOfMass = marker * Transform.LocalScale;
    }

    private AudioClip Pick(List<AudioClip> clips) => clips[Random.Range(0, clips.Count)];

    private RigidBody Rigid() => rigid ?? throw new InvalidOperationException($"The motorbike '{Name}' has no rigid body.");

    private T Required<T>(T? field) where T : class =>
        field ?? throw new InvalidOperationException($"The motorbike '{Name}' is missing a {typeof(T).Name} it needs.");
}
