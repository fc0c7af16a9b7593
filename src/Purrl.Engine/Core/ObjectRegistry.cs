using Purrl.Engine.Copying;

namespace Purrl.Engine.Core;

/// <summary>
/// The scene's objects: making, finding, copying and destroying them, and keeping each behaviour's
/// loaded, enabled and started state in line with its object's activity. Objects built together wake
/// together: inside a build their behaviours' hooks wait until the whole batch is made.
/// </summary>
internal sealed class ObjectRegistry(Runtime runtime, HookDispatcher hooks)
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _deferred = new();
    private readonly List<(SceneObject Object, double Due)> _timedDestroys = new();
    private readonly List<SceneObject> _toDestroy = new();
    // The objects given each tag, in the order they were made, so that a look for a tag (the main camera,
    // asked for several times a frame) reads a few objects rather than every one in the scene.
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private long _made;
    private int _deferDepth;
    private bool _destroyedSinceSweep;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject Create(string name, SceneObject? parent)
    {
        var created = new SceneObject(runtime, name, ++_made);
        _objects.Add(created);
        if (parent != null) created.Transform.SetParent(parent.Transform);
        return created;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInScene) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        var tagged = tag == SceneObject.NoTag ? _objects : Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
            if (tagged[i].Tag == tag && tagged[i].ActiveInScene) into.Add(tagged[i]);
    }

    /// <summary>The objects with a tag other than none, in the order they were made, destroyed ones among them until the next sweep.</summary>
    public IReadOnlyList<SceneObject> Tagged(string tag) => _byTag.TryGetValue(tag, out var tagged) ? tagged : Array.Empty<SceneObject>();

    public void OnRetagged(SceneObject target, string was)
    {
        if (was != SceneObject.NoTag && _byTag.TryGetValue(was, out var before)) before.Remove(target);
        if (target.Tag == SceneObject.NoTag || target.IsDestroyed) return;
        if (!_byTag.TryGetValue(target.Tag, out var after)) _byTag[target.Tag] = after = new List<SceneObject>();
        int at = after.Count;
        while (at > 0 && after[at - 1].Serial > target.Serial) at--;
        after.Insert(at, target);
    }

    public SceneObject Spawn(SceneObject template, SceneObject? parent)
    {
        SceneObject copy = null!;
        Deferred(() => copy = ObjectCopier.Copy(runtime, template, parent));
        return copy;
    }

    /// <summary>Runs the build with hooks held back; a build that throws is logged and what it made so far wakes.</summary>
    public void Build(Action<Runtime> build) => Deferred(() =>
    {
        try
        {
            build(runtime);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Building failed: {e}");
        }
    });

    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _timedDestroys.Add((target, runtime.Time.GameSeconds + delaySeconds));
            return;
        }
        bool wasActive = target.ActiveInScene;
        _toDestroy.Add(target);
        MarkDestroyed(target);
        if (wasActive) OnActivityChanged(target);
    }

    public static void KeepAlive(SceneObject target)
    {
        if (target.Transform.Parent != null) target.Transform.SetParent(null);
        Mark(target);
        static void Mark(SceneObject o)
        {
            o.KeptAlive = true;
            foreach (var child in o.Transform.Children) Mark(child.Object);
        }
    }

    /// <summary>Destroys at once every root object not kept through scene loads, for the next scene.</summary>
    public void ClearScene()
    {
        foreach (var root in _objects.Where(o => o.Transform.Parent == null && !o.KeptAlive && !o.IsDestroyed).ToList())
            DestroyNow(root);
        Sweep();
    }

    /// <summary>The end of a frame: timed destroys that are due, then everything marked for destruction.</summary>
    public void DestroyDue()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (!runtime.Time.HasReached(_timedDestroys[i].Due)) continue;
            var target = _timedDestroys[i].Object;
            _timedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
        foreach (var target in _toDestroy) DestroyNow(target);
        _toDestroy.Clear();
        Sweep();
    }

    public void OnBehaviourAdded(Behaviour b)
    {
        hooks.Add(b);
        if (_deferDepth > 0) _deferred.Add(b);
        else RefreshEnabled(b);
    }

    /// <summary>
    /// Brings the behaviours of an object and its children in line with its activity. Inside a build the
    /// behaviours made by the build wait for its end (RefreshEnabled skips them), but older ones answer now.
    /// </summary>
    public void OnActivityChanged(SceneObject root)
    {
        bool active = root.ActiveInScene;
        if (!active) runtime.Routines.StopAllOf(root);
        var list = root.Behaviours;
        for (int i = 0; i < list.Count; i++) RefreshEnabled(list[i]);
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) OnActivityChanged(children[i].Object);
    }

    /// <summary>Brings a behaviour's woken and enabled state in line with its switch and its object.</summary>
    public void RefreshEnabled(Behaviour b)
    {
        if (_deferDepth > 0 && _deferred.Contains(b)) return;
        bool objectActive = !b.IsDestroyed && b.Object.ActiveInScene;
        if (objectActive && !b.Loaded)
        {
            b.Loaded = true;
            if (b.Hooks.Has(Hook.Loaded)) hooks.Call(b, Hook.Loaded);
            // The loaded hook may have switched its object off or destroyed it, which must keep it from starting.
            objectActive = !b.IsDestroyed && b.Object.ActiveInScene;
        }
        bool shouldRun = objectActive && b.Enabled && !b.IsDestroyed;
        if (shouldRun == b.IsEnabledNow) return;
        b.IsEnabledNow = shouldRun;
        if (shouldRun)
        {
            if (b.Hooks.Has(Hook.Enabled)) hooks.Call(b, Hook.Enabled);
            if (!b.Started && b.IsEnabledNow) hooks.QueueStart(b);
        }
        else if (b.Hooks.Has(Hook.Disabled))
        {
            hooks.Call(b, Hook.Disabled);
        }
    }

    private void Deferred(Action work)
    {
        _deferDepth++;
        try
        {
            work();
        }
        finally
        {
            _deferDepth--;
        }
        WakeDeferred();
    }

    private void WakeDeferred()
    {
        if (_deferDepth > 0) return;
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var b in batch) RefreshEnabled(b);
    }

    private static void MarkDestroyed(SceneObject target)
    {
        target.IsDestroyed = true;
        foreach (var child in target.Transform.Children) MarkDestroyed(child.Object);
    }

    private void DestroyNow(SceneObject target)
    {
        foreach (var child in target.Transform.Children.ToArray()) DestroyNow(child.Object);
        foreach (var b in target.Behaviours)
        {
            if (b.IsEnabledNow)
            {
                b.IsEnabledNow = false;
                if (b.Hooks.Has(Hook.Disabled)) hooks.Call(b, Hook.Disabled);
            }
        }
        foreach (var b in target.Behaviours)
        {
            if (b.Loaded && b.Hooks.Has(Hook.Destroyed)) hooks.Call(b, Hook.Destroyed);
            b.IsDestroyed = true;
            runtime.Calls.CancelAll(b);
        }
        runtime.Routines.StopAllOf(target);
        target.IsDestroyed = true;
        target.Transform.DetachFromParent();
        _destroyedSinceSweep = true;
    }

    private void Sweep()
    {
        if (!_destroyedSinceSweep) return;
        _destroyedSinceSweep = false;
        foreach (var o in _objects)
            if (o.IsDestroyed && _byTag.TryGetValue(o.Tag, out var tagged)) tagged.Remove(o);
        _objects.RemoveAll(o => o.IsDestroyed);
        hooks.ForgetDestroyed();
    }
}
