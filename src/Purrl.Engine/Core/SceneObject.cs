namespace Purrl.Engine.Core;

/// <summary>A thing in a scene: a name, a tag, a layer, an active flag, a transform and its behaviours.</summary>
public sealed class SceneObject
{
    /// <summary>The tag every object has until it is given another.</summary>
    public const string NoTag = "Untagged";

    private readonly List<Behaviour> _behaviours = new();
    private string _tag = NoTag;
    private bool _activeSelf = true;
    private bool _parentsActive = true;

    internal SceneObject(Runtime runtime, string name, long serial)
    {
        Runtime = runtime;
        Name = name;
        Serial = serial;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (value == _tag) return;
            string was = _tag;
            _tag = value;
            Runtime.Registry.OnRetagged(this, was);
        }
    }

    /// <summary>Counts the objects made in the runtime: an earlier object has a smaller number.</summary>
    internal long Serial { get; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>True once destroyed, or once marked for destruction at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads.</summary>
    public bool KeptAlive { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active in the scene: its own flag and every parent's are set.</summary>
    /// <remarks>Asked for every object many times a frame, so the parents' part is kept and brought up to date when a parent changes.</remarks>
    public bool ActiveInScene => _activeSelf && _parentsActive && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInScene;
        _activeSelf = active;
        OnHierarchyActivityMaybeChanged(was);
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActiveInScene)
    {
        RefreshParentsActive();
        if (wasActiveInScene != ActiveInScene) Runtime.Registry.OnActivityChanged(this);
    }

    private void RefreshParentsActive()
    {
        _parentsActive = Transform.Parent?.Object.ActiveInScene ?? true;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.RefreshParentsActive();
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        Runtime.Registry.OnBehaviourAdded(behaviour);
        return behaviour;
    }

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    public T? Get<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T match && !b.IsDestroyed) return match;
        return null;
    }

    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> into) where T : class
    {
        foreach (var b in _behaviours)
            if (b is T match && !b.IsDestroyed) into.Add(match);
        foreach (var child in Transform.Children)
            child.Object.GetAllInChildren(into);
    }

    /// <summary>
    /// Calls the named operation on every behaviour of this object, with at most one argument.
    /// When <paramref name="requireReceiver"/> is set and nobody answers, the log says so; play goes on.
    /// </summary>
    public void Send(string message, object? argument = null, bool requireReceiver = true) =>
        Runtime.Messages.Send(this, message, argument, requireReceiver);

    public void Send(string message, bool requireReceiver) => Send(message, null, requireReceiver);

    public override string ToString() => Name;
}
