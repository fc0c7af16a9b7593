using System.Numerics;
using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Core;

/// <summary>
/// Copies of one template kept for reuse by short-lived effects (a sparkle where something was picked
/// up, a puff of smoke, a burst): each is shown where it is asked for, switched off again after its
/// lifetime in game seconds and kept for the next time. Once the pool holds as many copies as play
/// shows at once, showing effects makes no new objects. A reused copy is switched off and on again, so
/// its behaviours start over in their enabled hook.
/// </summary>
public sealed class EffectPool : Behaviour
{
    private readonly List<SceneObject> _idle = new();
    private readonly List<(SceneObject Copy, float Due)> _showing = new();
    private bool _reportedNoTemplate;

    /// <summary>What each effect is a copy of; usually kept switched off in the scene.</summary>
    public SceneObject? Template;

    public float Lifetime = 1f;

    /// <summary>Copies made when the pool starts, so that the first effects cost no copying either.</summary>
    public int Prepared;

    public int ShowingCount => _showing.Count;
    public int IdleCount => _idle.Count;

    /// <summary>Shows an effect at a point of the world; null when the pool has no template.</summary>
    public SceneObject? Play(Vector3 position) => Play(position, Quaternion.Identity);

    public SceneObject? Play(Vector3 position, Quaternion rotation)
    {
        if (Template == null)
        {
            if (!_reportedNoTemplate) Log.Error($"EffectPool on '{Name}' has no template, so it shows nothing.");
            _reportedNoTemplate = true;
            return null;
        }
        var copy = TakeIdle() ?? MakeCopy();
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        _showing.Add((copy, Time.GameSeconds + Lifetime));
        return copy;
    }

    protected internal override void OnStart()
    {
        if (Template == null) return;
        for (int i = _idle.Count; i < Prepared; i++) _idle.Add(MakeCopy());
    }

    protected internal override void OnFrame()
    {
        float now = Time.GameSeconds;
        for (int i = _showing.Count - 1; i >= 0; i--)
        {
            var (copy, due) = _showing[i];
            if (due > now && !copy.IsDestroyed) continue;
            // Order among the showing ones does not matter, so the last takes the freed place.
            _showing[i] = _showing[^1];
            _showing.RemoveAt(_showing.Count - 1);
            if (copy.IsDestroyed) continue;
            copy.SetActive(false);
            _idle.Add(copy);
        }
    }

    private SceneObject? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var copy = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (!copy.IsDestroyed) return copy;
        }
        return null;
    }

    private SceneObject MakeCopy()
    {
        var copy = Runtime.Spawn(Template!, Object);
        copy.SetActive(false);
        return copy;
    }
}
