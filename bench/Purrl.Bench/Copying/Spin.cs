using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Bench.Copying;

/// <summary>Turns its object a little every frame, as a pickup waiting to be taken does.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected internal override void OnFrame() => Transform.Rotate(Axis.Y, DegreesPerSecond * Time.DeltaTime);
}
