using Purrl.Engine.Diagnostics;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
namespace Purrl.Engine.Core;

/// <summary>
/// Something attached to a scene object that the engine calls at fixed moments of a frame.
/// Override only the hooks you need: the engine notes once per type which ones are overridden and
/// never calls the others.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => Object.Transform;
    public Runtime Runtime => Object.Runtime;
    public string Name => Object.Name;

    public GameTime Time => Runtime.Time;
    public Input Input => Runtime.Input;
    public Log Log => Runtime.Log;
    public GameRandom Random => Runtime.Random;

    internal HookSet Hooks { get; private set; }
    internal bool Loaded { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledNow { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The behaviour's own switch; hooks run only while it and its object are on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object != null) Runtime.Registry.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => _enabled && _object != null && !IsDestroyed && Object.ActiveInScene;

    internal void Attach(SceneObject owner)
    {
        if (_object != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_object.Name}'.");
        _object = owner;
        Hooks = HookSet.For(GetType());
    }

    internal void Detach() => _object = null;

    // Hooks, in the order a behaviour meets them.
    protected internal virtual void OnLoaded() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnApplicationPaused(bool paused) { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>The application is ending in order (or saving before an end it may not see): the last chance to put what is held into the preference store.</summary>
    protected internal virtual void OnApplicationQuitting() { }

    /// <summary>The pointer went down on this object's canvas element.</summary>
    protected internal virtual void OnPointerPressed() { }

    /// <summary>The pointer that went down on this object's canvas element was lifted, wherever it is now.</summary>
    protected internal virtual void OnPointerReleased() { }

    /// <summary>Called on a fresh copy made by <see cref="Runtime.Spawn"/>, before it wakes, so it can drop state tied to the original.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>The first active scene object with this exact name, or null.</summary>
    public SceneObject? Find(string name) => Runtime.Find(name);

    /// <summary>Runs the named operation of this behaviour once, after a delay in seconds of game time.</summary>
    public void CallLater(string method, float delaySeconds) => Runtime.Calls.Schedule(this, method, delaySeconds);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelCalls() => Runtime.Calls.CancelAll(this);

    /// <summary>Starts a routine that runs up to its first wait now and the rest over later frames.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> steps) => Runtime.Routines.Start(this, steps);

    public void StopRoutines() => Runtime.Routines.StopAll(this);

    internal static void CloneInto(SceneObject owner, Behaviour copy)
    {
        copy._object = null;
        copy.Loaded = false;
        copy.Started = false;
        copy.IsEnabledNow = false;
        copy.IsDestroyed = false;
        copy.OnCopied();
        owner.AddBehaviour(copy);
    }

    internal Behaviour ShallowCopy() => (Behaviour)MemberwiseClone();
}
