using System.Numerics;

namespace Purrl.Engine.Animation;

/// <summary>
/// An animator's running state: the state being played, its time, and the cross-fade into it. A fade
/// starts from the pose shown at the moment of the change, so a change in the middle of another fade
/// carries on smoothly from wherever the parts are.
/// </summary>
internal sealed class Playback(PartRig rig)
{
    private readonly PoseSample _fadeFrom = new(rig.Count);
    private PoseSample _target = new(rig.Count);
    private PoseSample _shown = new(rig.Count);
    private Vector3 _fadeFromVelocity;
    private Vector3 _shownVelocity;
    private float _fadeElapsed;
    private bool _fading;
    private float _fadeSeconds = -1f; // a fade of its own length asked for by a cross-fade, or −1

    public PoseState? State { get; private set; }
    public float Time { get; private set; }

    /// <summary>Forgets the state so the next step starts afresh, without a fade (a new controller).</summary>
    public void Restart()
    {
        State = null;
        Time = 0f;
        _fading = false;
    }

    /// <summary>Plays one frame of the chosen state and poses the parts; returns the root velocity, in the object's axes.</summary>
    public Vector3 Step(PoseState? chosen, float[] values, float dt, float blendSeconds)
    {
        if (chosen == null) return Vector3.Zero;
        if (chosen != State) Enter(chosen, -1f);
        float pace = chosen.PaceFor(values);
        Time = chosen.Clip.LocalTime(Time + dt * pace);
        chosen.Clip.Sample(Time, _target);
        var velocity = chosen.Clip.RootVelocity * pace;
        float weight = FadeWeight(dt, blendSeconds);
        if (weight < 1f) _shown.Blend(_fadeFrom, _target, weight);
        // Out of a fade the target is what is shown: the two samples change places rather than one being
        // copied into the other, and the next frame samples the clip into the one shown before.
        else (_shown, _target) = (_target, _shown);
        _shownVelocity = Vector3.Lerp(_fadeFromVelocity, velocity, weight);
        rig.Apply(_shown);
        return _shownVelocity;
    }

    /// <summary>Starts the state now, blending from the pose shown over the given seconds.</summary>
    public void Fade(PoseState state, float seconds) => Enter(state, seconds);

    private void Enter(PoseState state, float fadeSeconds)
    {
        _fadeSeconds = fadeSeconds;
        _fading = State != null;
        State = state;
        Time = 0f;
        _fadeElapsed = 0f;
        _fadeFrom.CopyFrom(_shown);
        _fadeFromVelocity = _shownVelocity;
    }

    private float FadeWeight(float dt, float blendSeconds)
    {
        if (!_fading) return 1f;
        if (_fadeSeconds >= 0f) blendSeconds = _fadeSeconds;
        _fadeElapsed += dt;
        if (blendSeconds > 0f && _fadeElapsed < blendSeconds) return _fadeElapsed / blendSeconds;
        _fading = false;
        return 1f;
    }
}
