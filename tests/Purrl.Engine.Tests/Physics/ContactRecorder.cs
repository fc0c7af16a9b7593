using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Engine.Tests.Physics;

/// <summary>Writes down every contact its object hears about, as "trigger Other" or "collision Other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Heard { get; } = new();

    /// <summary>Run on every trigger contact, after it has been written down.</summary>
    public Action<Collider>? OnTrigger { get; set; }

    protected internal override void OnTriggerEntered(Collider other)
    {
        Heard.Add("trigger " + other.Object.Name);
        OnTrigger?.Invoke(other);
    }

    /// <summary>Run on every collision, after it has been written down.</summary>
    public Action<Collision>? OnCollision { get; set; }

    protected internal override void OnCollisionEntered(Collision collision)
    {
        Heard.Add("collision " + collision.Object.Name);
        OnCollision?.Invoke(collision);
    }
}
