using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Animation;

/// <summary>
/// Named clips on one object, stepped by hand: nothing here runs by itself each frame. Its user
/// chooses a clip with <see cref="Play"/>, moves the state's time in whatever clock it likes (panels use
/// real time, so they move while the game is paused) and calls <see cref="Sample"/> to pose the object.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private List<ClipState> _states = new();

    /// <summary>The state of the clip played last, or null before any.</summary>
    public ClipState? Current { get; private set; }

    /// <summary>The state of the named clip, or null when there is no such clip.</summary>
    public ClipState? this[string name]
    {
        get
        {
            foreach (var state in _states)
                if (state.Name == name) return state;
            return null;
        }
    }

    /// <summary>Adds a clip; a clip with the name of one already here takes its place.</summary>
    public void AddClip(AnimationClip clip)
    {
        var existing = this[clip.Name];
        if (existing != null) existing.Clip = clip;
        else _states.Add(new ClipState(clip));
    }

    /// <summary>
    /// Makes the named clip's state the current one, from its start: it is enabled and every other state
    /// disabled. An unknown name is logged and changes nothing.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Log.Error($"ClipAnimation on '{Object.Name}': no clip named '{name}'");
            return false;
        }
        foreach (var other in _states) other.Enabled = other == state;
        state.Time = 0f;
        Current = state;
        return true;
    }

    /// <summary>Applies every enabled state's clip at its time, held between 0 and the clip's length, in the order the clips were added.</summary>
    public void Sample()
    {
        foreach (var state in _states)
            if (state.Enabled) state.Clip.Apply(Object, Math.Clamp(state.Time, 0f, state.Length));
    }

    /// <summary>A copy gets states of its own, at the same times.</summary>
    protected internal override void OnCopied()
    {
        var copies = _states.Select(s => s.Copy()).ToList();
        Current = Current == null ? null : copies[_states.IndexOf(Current)];
        _states = copies;
    }
}
