using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Physics;

/// <summary>Runs a test's action in every physics step, before the world steps.</summary>
internal sealed class StepHook : Behaviour
{
    public Action? Each { get; set; }

    protected internal override void OnPhysicsStep() => Each?.Invoke();
}
