using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Core;

/// <summary>Counts physics steps and notes the frame time each one reads.</summary>
internal sealed class StepCounter : Behaviour
{
    public int Steps { get; set; }
    public float LastStepTime { get; private set; }

    protected internal override void OnPhysicsStep()
    {
        Steps++;
        LastStepTime = Time.DeltaTime;
    }
}
