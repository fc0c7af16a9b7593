using System.Globalization;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.PlayerInput;

namespace Purrl.Game.World.Kitten;

/// <summary>Keys A and B switch the kitten between running and walking.</summary>
public sealed class control : Behaviour
{
    public const int BelowFlag = 4;

    public Animator? anim;
    public string currentBaseState = "";
    public int collisionFlags;

    public bool IsGrounded() => (collisionFlags & BelowFlag) != 0;

    protected override void OnStart() => anim = Object.Get<Animator>();

    protected override void OnFrame()
    {
        var animator = anim ?? throw new InvalidOperationException($"'{Name}' has no animator for its run switch.");
        currentBaseState = animator.CurrentState;
        if (Input.GetKey(Key.A)) Switch(animator, Key.A, true);
        if (Input.GetKey(Key.B)) Switch(animator, Key.B, false);
    }

    /// <summary>The state's tag goes to the log once per press, not every frame the key is held (A also steers).</summary>
    private void Switch(Animator animator, Key key, bool runs)
    {
        if (Input.GetKeyDown(key)) Log.Info(animator.CurrentTagHash.ToString(CultureInfo.InvariantCulture));
        animator.SetBool("Corre", runs);
    }
}
