using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Props;

/// <summary>
/// An unseen wall above a gate, so the place it closes cannot be jumped into; it goes once the gate's
/// body is let go (the gate falls), and the way in is open.
/// </summary>
public sealed class GateGuard : Behaviour
{
    public SceneObject? Gate;

    protected override void OnPhysicsStep()
    {
        if (Gate?.Get<RigidBody>() is { Motion: BodyMotion.Dynamic }) Object.SetActive(false);
    }
}
