using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Animation;

/// <summary>
/// The parts under an animated object, found by name, with the rest pose each had when the animator
/// woke. Applying a sample puts every part it names at rest plus its offset, and puts back at rest the
/// parts an earlier sample moved but this one leaves alone. Parts no sample ever names are not touched.
/// </summary>
internal sealed class PartRig
{
    private readonly Dictionary<string, RiggedPart> _parts = new();
    private readonly List<RiggedPart> _moved;
    private readonly HashSet<string> _missing = new();
    private readonly Log _log;
    private readonly string _owner;
    private int _stamp;

    public PartRig(Transform root, Log log)
    {
        _log = log;
        _owner = root.Object.Name;
        _parts[PoseSample.Self] = new RiggedPart(root);
        Capture(root);
        // Room for every part up front: a part first moved in the middle of play must not grow the list then.
        _moved = new List<RiggedPart>(_parts.Count);
    }

    /// <summary>How many parts the rig can pose, the object itself among them.</summary>
    public int Count => _parts.Count;

    public void Apply(PoseSample sample)
    {
        _stamp++;
        foreach (var (name, offset) in sample)
        {
            if (!_parts.TryGetValue(name, out var part))
            {
                ReportMissing(name);
                continue;
            }
            if (part.Stamp == 0) _moved.Add(part);
            part.Stamp = _stamp;
            part.Pose(offset);
        }
        foreach (var part in _moved)
        {
            if (part.Stamp == _stamp || part.Stamp < 0) continue;
            part.Pose(PartOffset.None);
            part.Stamp = -1;
        }
    }

    /// <summary>Depth first, like a search by name: of two parts with one name, the first found is used.</summary>
    private void Capture(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            _parts.TryAdd(child.Object.Name, new RiggedPart(child));
            Capture(child);
        }
    }

    private void ReportMissing(string name)
    {
        if (_missing.Add(name)) _log.Error($"Animator on '{_owner}': no part named '{name}' under it");
    }
}
