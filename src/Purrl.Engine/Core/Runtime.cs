using System.Collections.Concurrent;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Copying;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Physics;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Core;

/// <summary>What a runtime is made with: the platform pieces a window or a test chooses.</summary>
public sealed class RuntimeOptions
{
    public IPreferenceStore? Preferences { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IInputSource? InputSource { get; init; }
    public int? RandomSeed { get; init; }
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>The language to report instead of the one the environment names.</summary>
    public SystemLanguage? SystemLanguage { get; init; }

    /// <summary>The application's own data directory, where screenshots go; a temporary one when not given.</summary>
    public string? DataPath { get; init; }

    /// <summary>A log made before the runtime (to report on opening the store); when set, <see cref="LogSinks"/> is not used.</summary>
    public Log? Log { get; init; }

    /// <summary>Notices made before the runtime existed (opening the store) are passed in here.</summary>
    public Notices? Notices { get; init; }

    /// <summary>The advertising network the adverts come from; one that answers at once and always fills when unset.</summary>
    public AdNetwork? AdNetwork { get; init; }
}

/// <summary>
/// Owns the scene objects and runs a frame in the fixed order: input, queued main-thread work, physics
/// steps, per-frame hooks, routines and delayed calls, late hooks, drawing, then destruction and scene loads.
/// </summary>
public sealed class Runtime
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _deferred = new();
    private readonly List<(SceneObject Object, float Due)> _timedDestroys = new();
    private readonly List<SceneObject> _toDestroy = new();
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly IInputSource _inputSource;
    private int _deferDepth;
    private string? _pendingScene;
    private float _physicsAccumulator;
    private bool _paused;
    private bool _silenced;
    private bool _destroyedSinceSweep;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log(options.LogSinks?.ToArray() ?? new ILogSink[] { new ConsoleLogSink() });
        Random = new GameRandom(options.RandomSeed);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        UrlOpener = options.UrlOpener ?? new UnavailableUrlOpener(Log);
        Notices = options.Notices ?? new Notices();
        _inputSource = options.InputSource ?? new NoInput();
        SystemLanguage = options.SystemLanguage ?? SystemLocale.Current();
        Messages = new Messages(this);
        Calls = new DelayedCalls(this);
        Routines = new Routines(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.Audio ?? new SilentAudioBackend());
        Gui = new Gui(this);
        Canvas = new CanvasSystem(this);
        PersistentDataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "app-data");
        ScreenCaptures = new ScreenCaptures(this);
        Adverts = new Adverts(this, options.AdNetwork ?? new AdNetwork());
    }

    public GameTime Time { get; } = new();
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Preferences { get; }
    public IUrlOpener UrlOpener { get; }
    public Notices Notices { get; }

    /// <summary>The operating system's language, found once when the runtime is made.</summary>
    public SystemLanguage SystemLanguage { get; set; }
    public SceneRegistry Scenes { get; } = new();
    public Messages Messages { get; }
    public DelayedCalls Calls { get; }
    public Routines Routines { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public Gui Gui { get; }
    public CanvasSystem Canvas { get; }
    public ScreenCaptures ScreenCaptures { get; }

    /// <summary>The directory the application keeps its own files in (preferences, log, screenshots).</summary>
    public string PersistentDataPath { get; }
    public Adverts Adverts { get; }

    /// <summary>Measures text for layout; the window host puts in one that knows the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>What the host was told about the application, so that a window opened for it later uses the same font.</summary>
    internal ApplicationOptions? Application { get; set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string CurrentScene { get; private set; } = "";

    /// <summary>Set when something asked the application to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Counts transform changes, so physics can tell cheaply whether anything moved since it last looked.</summary>
    internal long TransformClock { get; private set; }

    internal long NextTransformStamp() => ++TransformClock;

    /// <summary>How many times a behaviour asked for a debugging pause since the runtime was made.</summary>
    public int DebugPauseRequests { get; private set; }

    /// <summary>
    /// A check asks the developer to stop and look. A desktop game has no editor to pause for, so the
    /// request is logged and counted, and play goes on.
    /// </summary>
    public void RequestDebugPause()
    {
        DebugPauseRequests++;
        Log.Info("Debugging pause requested; play goes on");
    }

    public void Quit()
    {
        Log.Info("Quit requested");
        QuitRequested = true;
    }

    // ---- objects -------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        _objects.Add(created);
        if (parent != null) created.Transform.SetParent(parent.Transform);
        return created;
    }

    /// <summary>The first object active in the scene with this exact name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInScene) return o;
        return null;
    }

    /// <summary>Every object active in the scene that carries the tag.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInScene) into.Add(o);
    }

    /// <summary>
    /// Makes a copy of an object and everything under it, with copies of its behaviours. References
    /// that pointed inside the original now point at the matching part of the copy.
    /// </summary>
    public SceneObject Spawn(SceneObject template, SceneObject? parent = null)
    {
        _deferDepth++;
        SceneObject copy;
        try
        {
            copy = ObjectCopier.Copy(this, template, parent);
        }
        finally
        {
            _deferDepth--;
        }
        WakeDeferred();
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _timedDestroys.Add((target, Time.GameSeconds + delaySeconds));
            return;
        }
        bool wasActive = target.ActiveInScene;
        _toDestroy.Add(target);
        MarkDestroyed(target);
        if (wasActive) OnActivityChanged(target);
    }

    /// <summary>Keeps a root object and its children through scene loads.</summary>
    public void KeepAlive(SceneObject target)
    {
        if (target.Transform.Parent != null) target.Transform.SetParent(null);
        Mark(target);
        static void Mark(SceneObject o)
        {
            o.KeptAlive = true;
            foreach (var child in o.Transform.Children) Mark(child.Object);
        }
    }

    /// <summary>Builds objects with their hooks held back until the whole batch is made.</summary>
    public void Build(Action<Runtime> build)
    {
        _deferDepth++;
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            Log.Error($"Building failed: {e}");
        }
        finally
        {
            _deferDepth--;
        }
        WakeDeferred();
    }

    // ---- scenes --------------------------------------------------------------------------------

    /// <summary>Replaces the current scene with the named one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"There is no scene named '{name}'.");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Replaces the current scene now; used by hosts to start and by tests.</summary>
    public void LoadSceneNow(string name)
    {
        var build = Scenes.Get(name);
        if (build == null)
        {
            Log.Error($"There is no scene named '{name}'.");
            return;
        }
        _pendingScene = null;
        foreach (var root in _objects.Where(o => o.Transform.Parent == null && !o.KeptAlive && !o.IsDestroyed).ToList())
            DestroyNow(root);
        Sweep();
        CurrentScene = name;
        Time.MarkSceneLoaded();
        Log.Info($"Scene '{name}' loaded");
        Build(build);
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>Runs the work of another thread on the main thread at the start of the next frame.</summary>
    public void RunOnMainThread(Action work) => _mainThread.Enqueue(work);

    /// <summary>Runs one whole frame. The drawer draws cameras, canvas and GUI; without one only the GUI passes run.</summary>
    public void Frame(float realSeconds, IFrameDrawer? drawer = null)
    {
        // A full-screen advert stops the game's clock, as a phone stops an app it has put in the background.
        Time.Advance(realSeconds, gameStopped: Adverts.CoversScreen);
        Notices.Advance(Time.UnscaledDeltaTime);
        PollInput();
        RunMainThreadWork();
        RunPhysics();
        RunStarts();
        RunHook(Hook.Frame);
        Routines.RunDue();
        Calls.RunDue();
        RunHook(Hook.LateFrame);
        Audio.Update(Time.UnscaledDeltaTime);
        Adverts.BuildDrawList(Screen);
        if (drawer != null) drawer.Draw(this);
        else RunGuiPasses();
        EndFrame(drawer);
    }

    /// <summary>Runs every behaviour's GUI pass once; the drawer calls it after the 3D view and the canvas.</summary>
    public void RunGuiPasses()
    {
        Gui.BeginPass();
        RunHook(Hook.Gui);
        Gui.EndPass();
    }

    /// <summary>An orderly end: everything pending in the preference store is written.</summary>
    public void Shutdown()
    {
        Preferences.Flush();
        Audio.Shutdown();
        Physics.Shutdown();
        Log.Info("Shut down");
        Log.Flush();
    }

    /// <summary>
    /// Saves what is pending at once, for an end the frame loop may not live to see (the window system
    /// gone, or refusing the window under the driver). Called on the main thread.
    /// </summary>
    public void SaveNow(string reason)
    {
        Log.Error(reason);
        try
        {
            Preferences.Flush();
        }
        catch (Exception e)
        {
            Log.Error($"Saving before the end failed: {e.Message}");
        }
        Log.Info("Saved before the end");
        Log.Flush();
    }

    private void PollInput()
    {
        _inputSource.Poll(Input, Screen);
        Adverts.TakeInput(Input, Screen, Time.UnscaledDeltaTime);
        Canvas.ProcessPointer();
        // Paused while the window is in the background or minimised, or a full-screen advert is up.
        bool paused = !Input.Focused || Input.Minimised || Adverts.PausesApplication;
        // The game falls silent under a full-screen advert; a window merely in the background plays on.
        if (Adverts.PausesApplication != _silenced)
        {
            _silenced = Adverts.PausesApplication;
            Audio.Backend.SetSilenced(_silenced);
        }
        if (paused == _paused) return;
        _paused = paused;
        NotifyPaused(paused);
    }

    private void NotifyPaused(bool paused)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Hooks.Has(Hook.ApplicationPaused) || b.IsDestroyed || !b.Object.ActiveInScene) continue;
            try { b.OnApplicationPaused(paused); }
            catch (Exception e) { ReportException(b, "OnApplicationPaused", e); }
        }
    }

    private void RunMainThreadWork()
    {
        while (_mainThread.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Log.Error($"Exception in main-thread work: {e}"); }
        }
    }

    private void RunPhysics()
    {
        if (Time.TimeScale <= 0f) return;
        _physicsAccumulator += Time.DeltaTime;
        while (_physicsAccumulator >= GameTime.FixedStep)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            RunStarts();
            Time.InPhysicsStep = true;
            try
            {
                RunHook(Hook.PhysicsStep);
                Physics.Step(GameTime.FixedStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || !b.IsEnabledNow || b.IsDestroyed) continue;
            b.Started = true;
            CallHook(b, Hook.Start);
        }
        _pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    private void RunHook(Hook hook)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Hooks.Has(hook) || !b.IsEnabledNow || !b.Started) continue;
            CallHook(b, hook);
        }
    }

    private void EndFrame(IFrameDrawer? drawer)
    {
        drawer?.EndOfFrame(this);
        ScreenCaptures.Drop();
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].Due > Time.GameSeconds) continue;
            var target = _timedDestroys[i].Object;
            _timedDestroys.RemoveAt(i);
            Destroy(target);
        }
        foreach (var target in _toDestroy) DestroyNow(target);
        _toDestroy.Clear();
        Sweep();
        if (_pendingScene != null) LoadSceneNow(_pendingScene);
        Log.ReportRepeats();
    }

    // ---- hooks and activity ---------------------------------------------------------------------

    internal void CallHook(Behaviour b, Hook hook)
    {
        try
        {
            HookSet.Call(b, hook);
        }
        catch (Exception e)
        {
            ReportException(b, HookSet.MethodOf(hook), e);
        }
    }

    /// <summary>Delivers a trigger contact to every enabled behaviour of the object.</summary>
    internal void DeliverTrigger(SceneObject target, Collider other)
    {
        var list = target.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Hooks.Has(Hook.TriggerEntered) || !b.IsEnabledNow) continue;
            try { b.OnTriggerEntered(other); }
            catch (Exception e) { ReportException(b, "OnTriggerEntered", e); }
        }
    }

    /// <summary>Delivers a collision contact to every enabled behaviour of the object.</summary>
    internal void DeliverCollision(SceneObject target, Collision collision)
    {
        var list = target.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Hooks.Has(Hook.CollisionEntered) || !b.IsEnabledNow) continue;
            try { b.OnCollisionEntered(collision); }
            catch (Exception e) { ReportException(b, "OnCollisionEntered", e); }
        }
    }

    internal void ReportException(Behaviour b, string hook, Exception e)
    {
        string who = b.IsDestroyed ? b.GetType().Name : $"'{b.Object.Name}' ({b.GetType().Name})";
        Log.Error($"Exception in {who} {hook}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        _behaviours.Add(b);
        if (_deferDepth > 0) _deferred.Add(b);
        else RefreshEnabled(b);
    }

    /// <summary>
    /// Brings the behaviours of an object and its children in line with its activity. Inside a build the
    /// behaviours made by the build wait for its end (RefreshEnabled skips them), but older ones answer now.
    /// </summary>
    internal void OnActivityChanged(SceneObject root)
    {
        bool active = root.ActiveInScene;
        if (!active) Routines.StopAllOf(root);
        var list = root.Behaviours;
        for (int i = 0; i < list.Count; i++) RefreshEnabled(list[i]);
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) OnActivityChanged(children[i].Object);
    }

    /// <summary>Brings a behaviour's woken and enabled state in line with its switch and its object.</summary>
    internal void RefreshEnabled(Behaviour b)
    {
        if (_deferDepth > 0 && _deferred.Contains(b)) return;
        bool objectActive = !b.IsDestroyed && b.Object.ActiveInScene;
        if (objectActive && !b.Loaded)
        {
            b.Loaded = true;
            if (b.Hooks.Has(Hook.Loaded)) CallHook(b, Hook.Loaded);
            // The loaded hook may have switched its object off or destroyed it, which must keep it from starting.
            objectActive = !b.IsDestroyed && b.Object.ActiveInScene;
        }
        bool shouldRun = objectActive && b.Enabled && !b.IsDestroyed;
        if (shouldRun == b.IsEnabledNow) return;
        b.IsEnabledNow = shouldRun;
        if (shouldRun)
        {
            if (b.Hooks.Has(Hook.Enabled)) CallHook(b, Hook.Enabled);
            if (!b.Started && b.IsEnabledNow) _pendingStart.Add(b);
        }
        else if (b.Hooks.Has(Hook.Disabled))
        {
            CallHook(b, Hook.Disabled);
        }
    }

    private void WakeDeferred()
    {
        if (_deferDepth > 0) return;
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var b in batch) RefreshEnabled(b);
    }

    private void MarkDestroyed(SceneObject target)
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
                if (b.Hooks.Has(Hook.Disabled)) CallHook(b, Hook.Disabled);
            }
        }
        foreach (var b in target.Behaviours)
        {
            if (b.Loaded && b.Hooks.Has(Hook.Destroyed)) CallHook(b, Hook.Destroyed);
            b.IsDestroyed = true;
            Calls.CancelAll(b);
        }
        Routines.StopAllOf(target);
        target.IsDestroyed = true;
        target.Transform.DetachFromParent();
        _destroyedSinceSweep = true;
    }

    private void Sweep()
    {
        if (!_destroyedSinceSweep) return;
        _destroyedSinceSweep = false;
        _objects.RemoveAll(o => o.IsDestroyed);
        _behaviours.RemoveAll(b => b.IsDestroyed);
        _pendingStart.RemoveAll(b => b.IsDestroyed);
    }
}

/// <summary>Draws a frame: every camera's 3D view, then the canvas, then the GUI passes.</summary>
public interface IFrameDrawer
{
    void Draw(Runtime runtime);

    /// <summary>Work that must see the finished picture, such as screen captures.</summary>
    void EndOfFrame(Runtime runtime);
}
