using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Physics;

/// <summary>
/// Guards the physics library against broken placements: a NaN or infinite position (say, from
/// normalising a zero vector) would spread through every contact and ray cast. Such an object is left
/// where physics last had it, with one log line until its placement is whole again.
/// </summary>
internal struct Placement
{
    private bool _reported;

    /// <summary>Whether physics may follow the transform now, given whether what it read was finite; logs the first refusal.</summary>
    public bool Accepts(Transform transform, bool finite)
    {
        if (!finite && !_reported)
            transform.Object.Runtime.Log.Error($"'{transform.Object.Name}' has a position, turn or scale that is not a number; physics keeps it where it was.");
        _reported = !finite;
        return finite;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
