/*
 * Each call to Move, made by ThirdPersonUserControl on every physics step, turns a world-space
 * direction into a turn, a jump or a faster fall, a small push and animator values. The order
 * matters: the ground check sets m_IsGrounded and m_GroundNormal, which the later steps read.
 * OnAnimatorMove relies on the same grounded flag to turn root motion into body velocity. OnStart
 * must have run first, because Move uses the animator and the rigid body without checking them.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// The motor of a walking character (the kitten, the horse): it feels for the ground, turns towards the
/// move, jumps, falls faster than it rises, drives the animator and lets the animation's own motion
/// carry the body, plus a small direct push, with footsteps whose pitch follows the stick.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour, IRootMotionHandler
{
    public const string KittenName = "gatito";
    public const string KittenSteps = "Efectos";
    public const string HorseSteps = "EfectosCab";
    public const string JumpState = "A_jump_idle";
    private const float ProbeLift = 0.1f;
    private const float DampSeconds = 0.1f;
    private const float PushPerSecond = 2f;
    private const float SecondsBetweenJumps = 0.1f;

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    public RigidBody? m_Rigidbody;
    public Animator? m_Animator;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal;
    public double TIniSalto;
    public AudioSource? PasosAud;

    protected override void OnEnabled() => FindFootsteps();

    protected override void OnStart()
    {
        FindFootsteps();
        m_Animator = Object.Get<Animator>() ?? throw new InvalidOperationException($"'{Name}' has no animator.");
        m_Rigidbody = Object.Get<RigidBody>() ?? throw new InvalidOperationException($"'{Name}' has no rigid body.");
        m_Rigidbody.LockRotation = true;
        // Kept because the probe shrinks while the body rises and gets this length back once it
        // falls.
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        PlayFootsteps(move, jump);
        move = Vector3.Transform(move, Quaternion.Inverse(Transform.Rotation));
        CheckGroundStatus();
        move -= m_GroundNormal * Vector3.Dot(move, m_GroundNormal);
        // Radians away from straight ahead: 0 for a forward move or none, about 1.57 for a purely
        // sideways one.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        if (m_IsGrounded)
        {
            HandleGroundedMovement(jump);
            if (jump)
            {
                if (Name == KittenName) m_Animator!.CrossFade(JumpState, 0.1f);
                // Replaces the zero set in HandleGroundedMovement, so the gap between jumps counts
                // from the latest grounded request, even a refused one.
                TIniSalto = Time.GameSeconds;
            }
        }
        else
        {
            HandleAirborneMovement();
        }
        float push = Time.DeltaTime * PushPerSecond * (Name == KittenName ? 1f : m_MoveSpeedMultiplier);
        Transform.Translate(move * push, Space.Self);
        UpdateAnimator(move);
    }

    /// <summary>On the ground the animation's travel becomes the body's speed across it; its fall stays its own.</summary>
    public void OnAnimatorMove(Animator animator)
    {
        float dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Rigidbody == null) return;
        // Distance over frame time gives speed: 0.05 units in 0.02 seconds is 2.5 units per
        // second.
        var v = animator.RootMotion * m_MoveSpeedMultiplier / dt;
        m_Rigidbody.Velocity = new Vector3(v.X, m_Rigidbody.Velocity.Y, v.Z);
    }

    private void FindFootsteps()
    {
        string? source = Name switch
        {
            KittenName => KittenSteps,
            ThirdPersonUserControl.HorseName => HorseSteps,
            _ => null,
        };
        if (source != null) PasosAud = Find(source)?.Get<AudioSource>();
    }

    private void PlayFootsteps(Vector3 move, bool jump)
    {
        if (jump) Log.Info("Saltandooo...");
        if (PasosAud == null) return;
        // The ground check comes later in Move, so m_IsGrounded still holds the previous call's
        // result here.
        if (!jump && move.LengthSquared() > 0f && m_IsGrounded)
        {
            PasosAud.Mute = false;
            // Move has capped the length at 1, so a half push gives 0.7 and a full one 1.2.
            PasosAud.Pitch = move.Length() + 0.2f;
        }
        else
        {
            PasosAud.Mute = true;
        }
    }

    private void CheckGroundStatus()
    {
        // Starting 0.1 above the pivot, the default 0.1 probe ends level with it; the 0.01 used
        // while rising ends 0.09 above it, so a fresh jump is not taken for a landing.
        var ray = new Ray(Transform.Position + Axis.Y * ProbeLift, -Axis.Y);
        if (Runtime.Physics.Raycast(ray, m_GroundCheckDistance, out var hit, hitTriggers: false, ignore: m_Rigidbody))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            m_Animator!.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Axis.Y;
            m_Animator!.ApplyRootMotion = false;
        }
    }

    private void ApplyExtraTurnRotation()
    {
        float turnSpeed = float.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, Math.Clamp(m_ForwardAmount, 0f, 1f));
        // The angle scales the rate, so the turn eases off as the body lines up: a sideways move
        // starts at 180 * 1.57, about 283 degrees per second.
        Transform.Rotate(Axis.Y, m_TurnAmount * turnSpeed * Time.DeltaTime);
    }

    private void HandleGroundedMovement(bool jump)
    {
        if (!jump || Time.GameSeconds - TIniSalto <= SecondsBetweenJumps) return;
        var v = m_Rigidbody!.Velocity;
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        // Cleared at once so that UpdateAnimator, later in the same Move, already reports the body
        // as airborne.
        m_IsGrounded = false;
        m_Animator!.ApplyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
        TIniSalto = 0f;
    }

    private void HandleAirborneMovement()
    {
        var gravity = Runtime.Physics.Gravity;
        // Adds only the share beyond normal gravity: a multiplier of 2 adds one more gravity, and
        // 1 adds nothing.
        m_Rigidbody!.AddForce(gravity * m_GravityMultiplier - gravity);
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void UpdateAnimator(Vector3 move)
    {
        var animator = m_Animator!;
        float dt = Time.DeltaTime;
        animator.SetFloat("Forward", m_ForwardAmount, DampSeconds, dt);
        animator.SetFloat("Turn", m_TurnAmount, DampSeconds, dt);
        animator.SetBool("Crouch", false);
        animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded) animator.SetFloat("Jump", m_Rigidbody!.Velocity.Y);
        // Keeps only the fraction of the cycle: 3.4 + 0.2 becomes 0.6, the second half, so JumpLeg
        // turns negative when moving forward. In the air JumpLeg keeps its last grounded value.
        float cycle = animator.NormalizedTime + m_RunCycleLegOffset;
        cycle -= MathF.Floor(cycle);
        if (m_IsGrounded) animator.SetFloat("JumpLeg", (cycle < 0.5f ? 1f : -1f) * m_ForwardAmount);
        animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }
}
