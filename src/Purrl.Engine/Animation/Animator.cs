using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Animation;

/// <summary>
/// Plays a controller's states on the parts under its object. It wakes the first time its object is
/// active with a controller set: then it notes every part's rest pose. In the late per-frame hook, so
/// that it sees every parameter the frame's behaviours set, it chooses the state from the parameters,
/// cross-fades into a new state over <see cref="BlendSeconds"/>, advances the state's time by the
/// scaled frame time, puts the parts in the blended pose, lets an <see cref="IPoseAdjuster"/> on the
/// object finish it and works out this frame's root motion.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private HashSet<string> _reported = new();
    private Playback? _playback;
    private PoseState? _forced;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _values = value?.NewValues() ?? Array.Empty<float>();
            if (_playback != null) _playback.Restart();
            else if (Loaded) Wake();
        }
    }

    /// <summary>True once the animator has woken on an active object with a controller, and from then on.</summary>
    public bool IsInitialized => _playback != null;

    /// <summary>How long a change of state takes to blend, in seconds of game time.</summary>
    public float BlendSeconds { get; set; } = 0.2f;

    /// <summary>The state being played, or "" before the first frame the animator has played.</summary>
    public string CurrentState => _playback?.State?.Name ?? "";

    /// <summary>Seconds of the current state's clip played so far, wrapped for a looping clip.</summary>
    public float StateTime => _playback?.Time ?? 0f;

    /// <summary>This frame's travel of the whole object by its states' root velocity, in world axes and scaled with the object.</summary>
    public Vector3 RootMotion { get; private set; }

    /// <summary>
    /// When set, this frame's <see cref="RootMotion"/> moves the object: it is handed to the
    /// <see cref="IRootMotionHandler"/> on the object when there is one (a character turns it into body
    /// velocity), and otherwise the animator moves the transform itself.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Playback speed: multiplies the frame time the states advance by. 1 is the clips' own pace.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far through its clip the current state is, 0 to 1 (a looping clip starts again at 0).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = _playback?.State?.Clip.Length ?? 0f;
            return length > 0f ? _playback!.Time / length : 0f;
        }
    }

    /// <summary>The tag of the current state, or "".</summary>
    public string CurrentTag => _playback?.State?.Tag ?? "";

    /// <summary>A number that stands for the current state's tag, the same in every run.</summary>
    public int CurrentTagHash => _playback?.State?.TagHash ?? 0;

    /// <summary>
    /// Blends into the named state over a share of that state's length, and plays it through once
    /// before the parameters choose again. An unknown name is logged and changes nothing.
    /// </summary>
    public void CrossFade(string state, float normalizedDuration)
    {
        var target = _controller?.FindState(state);
        if (target == null)
        {
            Log.Error($"Animator on '{Object.Name}': no state named '{state}'");
            return;
        }
        if (_playback == null) return;
        _forced = target;
        _playback.Fade(target, MathF.Max(normalizedDuration, 0f) * target.Clip.Length);
    }

    /// <summary>Moves a float parameter towards a value, gliding there over about <paramref name="dampSeconds"/>.</summary>
    public void SetFloat(string name, float value, float dampSeconds, float deltaSeconds)
    {
        if (!TrySlot(name, ParameterKind.Float, out int slot)) return;
        if (dampSeconds <= 0f || deltaSeconds <= 0f)
        {
            _values[slot] = value;
            return;
        }
        // Exponential approach with a time constant of a third of the damping: 95 % of the way in that time.
        float share = 1f - MathF.Exp(-3f * deltaSeconds / dampSeconds);
        _values[slot] += (value - _values[slot]) * share;
    }

    public void SetBool(string name, bool value)
    {
        if (TrySlot(name, ParameterKind.Bool, out int slot)) _values[slot] = value ? 1f : 0f;
    }

    public bool GetBool(string name) => TrySlot(name, ParameterKind.Bool, out int slot) && _values[slot] != 0f;

    public void SetFloat(string name, float value)
    {
        if (TrySlot(name, ParameterKind.Float, out int slot)) _values[slot] = value;
    }

    public float GetFloat(string name) => TrySlot(name, ParameterKind.Float, out int slot) ? _values[slot] : 0f;

    protected internal override void OnLoaded() => Wake();

    /// <summary>A controller given while the object was switched off is taken up when it comes back on.</summary>
    protected internal override void OnEnabled() => Wake();

    protected internal override void OnLateFrame()
    {
        if (_playback == null || _controller == null) return;
        KeepUpWithController();
        float dt = Time.DeltaTime * MathF.Max(Speed, 0f);
        var velocity = _playback.Step(ChooseState(), _values, dt, BlendSeconds);
        // Looked up each time, as the root motion's handler is.
        var adjuster = Object.Get<IPoseAdjuster>();
        if (adjuster is Behaviour { IsActiveAndEnabled: true } finisher) Adjust(adjuster, finisher);
        RootMotion = Vector3.TransformNormal(velocity * dt, Transform.LocalToWorld);
        if (!ApplyRootMotion) return;
        // Looked up each time, so a handler added after the animator, or switched off, is seen.
        var handler = Object.Get<IRootMotionHandler>();
        if (handler is Behaviour { IsActiveAndEnabled: true } behaviour) HandOver(handler, behaviour);
        else Transform.Position += RootMotion;
    }

    /// <summary>A cross-faded state holds until its clip has played through; then the parameters choose.</summary>
    private PoseState? ChooseState()
    {
        if (_forced != null && (_playback!.State != _forced || _playback.Time + Time.DeltaTime * Speed < _forced.Clip.Length))
            return _forced;
        _forced = null;
        return _controller!.Choose(_values);
    }

    private void Adjust(IPoseAdjuster adjuster, Behaviour behaviour)
    {
        try { adjuster.AdjustPose(this); }
        catch (Exception e) { Runtime.Hooks.ReportException(behaviour, nameof(IPoseAdjuster.AdjustPose), e); }
    }

    private void HandOver(IRootMotionHandler handler, Behaviour behaviour)
    {
        try { handler.OnAnimatorMove(this); }
        catch (Exception e) { Runtime.Hooks.ReportException(behaviour, nameof(IRootMotionHandler.OnAnimatorMove), e); }
    }

    /// <summary>A copy keeps its parameter values but wakes on its own parts.</summary>
    protected internal override void OnCopied()
    {
        _values = (float[])_values.Clone();
        _reported = new HashSet<string>();
        _playback = null;
        _forced = null;
        RootMotion = Vector3.Zero;
    }

    private void Wake()
    {
        if (_playback != null || _controller == null || !Object.ActiveInScene) return;
        _playback = new Playback(new PartRig(Transform, Log));
    }

    /// <summary>Parameters added to the controller after it was handed over start at their defaults.</summary>
    private void KeepUpWithController()
    {
        int count = _controller!.Parameters.Count;
        if (_values.Length == count) return;
        var grown = _controller.NewValues();
        Array.Copy(_values, grown, _values.Length);
        _values = grown;
    }

    private bool TrySlot(string name, ParameterKind kind, out int slot)
    {
        if (_controller != null && _controller.TryGetSlot(name, kind, out slot))
        {
            KeepUpWithController();
            return true;
        }
        slot = -1;
        if (_reported.Add(name))
            Log.Error($"Animator on '{Object.Name}': no {kind.ToString().ToLowerInvariant()} parameter named '{name}'");
        return false;
    }
}
