using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Engine.Tests.Physics;

/// <summary>Counts the collisions its object hears about and keeps the last, without making anything of its own.</summary>
internal sealed class ImpactCounter : Behaviour
{
    public int Count { get; private set; }

    public Collision Last { get; private set; }

    protected internal override void OnCollisionEntered(Collision collision)
    {
        Count++;
        Last = collision;
    }
}
