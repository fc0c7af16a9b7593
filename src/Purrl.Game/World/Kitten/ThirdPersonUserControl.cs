using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// Turns the joystick (or the keys) into a move relative to the camera, every physics step, and hands
/// it to the character motor. A jump pressed between steps is kept for the next one.
/// </summary>
/// <remarks>
/// The camera swings round behind the kitten as it turns. Were "forward" read from the camera at every
/// step, holding back (or a side) would chase that swing for ever and the kitten would run in circles;
/// so the way the stick points is measured against the camera as it stood when the stick took that
/// way, and taken afresh from the camera whenever the stick moves to another way or comes to rest.
/// </remarks>
public sealed class ThirdPersonUserControl : Behaviour
{
    public const string HorseName = "Horse";
    public const string RiderName = "gatoencaballo";

    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public Camera? Cam;

    /// <summary>A sign the character waits behind: while it is shown, the stick and the keys move nothing.</summary>
    public SceneObject? Espera;

    /// <summary>How far (in degrees) the stick must swing before "forward" is taken from the camera again.</summary>
    public float SteadyStickDegrees = 20f;

    private Vector2 _steadyStick;
    private Vector3 _camRight;

    protected override void OnStart()
    {
        m_Cam = (Cam ?? throw new InvalidOperationException($"'{Name}' has no camera to steer by.")).Transform;
        m_Character = Object.Get<ThirdPersonCharacter>();
    }

    protected override void OnFrame()
    {
        if (m_Jump || Waiting) return;
        m_Jump = Input.GetButtonDown("Jump");
        if (m_Jump) Log.Info("botón Salta...");
    }

    protected override void OnPhysicsStep()
    {
        if ((Name == HorseName && !Ridden) || Waiting)
        {
            // Stands still rather than keeping the last move, so its steps fall quiet: a horse left by its
            // rider would otherwise walk on into the kitten that just got off (and up onto it again), or off
            // into a corner; a kitten behind the welcome sign rests.
            m_Jump = false;
            m_Character!.Move(Vector3.Zero, false, false);
            return;
        }
        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        if (m_Cam != null && !m_Cam.Object.IsDestroyed)
        {
            var stick = new Vector2(h, v);
            if (StickTurned(stick))
            {
                var forward = m_Cam.Forward;
                m_CamForward = Flat(forward);
                _camRight = ScreenRight(forward, m_Cam.Up);
                _steadyStick = stick;
            }
            m_Move = v * m_CamForward + h * _camRight;
        }
        else
        {
            m_Move = v * Axis.Z + h * ScreenRight(Axis.Z, Axis.Y);
        }
        if (MathF.Abs(v) < 0.1f) m_Jump = false;
        m_Character!.Move(m_Move, false, m_Jump);
        m_Jump = false;
    }

    /// <summary>True at rest, and when the stick now points another way than when the camera was last read.</summary>
    private bool StickTurned(Vector2 stick)
    {
        if (stick.LengthSquared() < 1e-4f || _steadyStick.LengthSquared() < 1e-4f) return true;
        float cos = Vector2.Dot(Vector2.Normalize(stick), Vector2.Normalize(_steadyStick));
        return cos < MathF.Cos(SteadyStickDegrees * Rotations.Deg2Rad);
    }

    private bool Waiting => Espera is { ActiveSelf: true };

    // The riding kitten sits on the horse, switched on only while it rides: looked for among the horse's
    // own parts, every step, rather than through the whole town.
    private bool Ridden => Transform.FindChild(RiderName) is { Object.ActiveInScene: true };

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    /// <summary>The direction that shows to the right of the picture (the world is right-handed, so it is −x for a camera down +z).</summary>
    private static Vector3 ScreenRight(Vector3 forward, Vector3 up) => Vector3.Normalize(Vector3.Cross(forward, up));
}
