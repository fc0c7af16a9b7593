/*
 * Adds up the frame time that passes without input and, past a threshold, raises the animator's
 * sit flag; movement, a jump or being disabled restarts the count.
 */
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;

namespace Purrl.Game.World.Kitten;

/// <summary>A kitten left alone for a while sits down, and gets up the moment the player moves it again.</summary>
public sealed class IdleSit : Behaviour
{
    public const string SitParameter = "Sentado";

    public float SegundosHastaSentarse = 5f;
    public Animator? anim;
    private float _quieto;

    protected override void OnStart() => anim ??= Object.Get<Animator>();

    protected override void OnFrame()
    {
        if (anim == null) return;
        bool moved = MathF.Abs(Input.GetAxis("Horizontal")) > 0.1f || MathF.Abs(Input.GetAxis("Vertical")) > 0.1f || Input.GetButton("Jump");
        if (moved)
        {
            // Lowers the flag only after a wait long enough to have raised it here: moving after 3
            // of the 5 seconds leaves the animator untouched.
            if (_quieto >= SegundosHastaSentarse) anim.SetBool(SitParameter, false);
            _quieto = 0f;
            return;
        }
        _quieto += Time.DeltaTime;
        if (_quieto >= SegundosHastaSentarse) anim.SetBool(SitParameter, true);
    }

    protected override void OnDisabled()
    {
        _quieto = 0f;
        if (anim != null && !anim.IsDestroyed) anim.SetBool(SitParameter, false);
    }
}
