using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Purrl.Engine.Audio;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Physics;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Core;

/// <summary>
/// The engine's services for one run, and the frame in its fixed order: input, queued main-thread work,
/// physics steps, per-frame hooks, routines and delayed calls, late hooks, drawing, then destruction and
/// scene loads. The objects live in its registry and their hooks are called by its dispatcher; layers the
/// host adds (<see cref="AddLayer"/>) read input first and draw over everything.
/// </summary>
public sealed class Runtime
{
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly List<IFrameLayer> _layers = new();
    private readonly IInputSource _inputSource;
    private string? _pendingScene;
    private float _physicsAccumulator;
    private bool _paused;
    private bool _silenced;
    private bool _quitNotified;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log(options.LogSinks?.ToArray() ?? new ILogSink[] { new ConsoleLogSink() });
        Hooks = new HookDispatcher(Log);
        Registry = new ObjectRegistry(this, Hooks);
        Random = new GameRandom(options.RandomSeed);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        UrlOpener = options.UrlOpener ?? new UnavailableUrlOpener(Log);
        Notices = options.Notices ?? new Notices();
        _inputSource = options.InputSource ?? new NoInput();
        MachineLanguage = options.SystemLanguage ?? SystemLocale.Current();
        SystemLanguage = MachineLanguage;
        Messages = new Messages(this);
        Calls = new DelayedCalls(this);
        Routines = new Routines(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.Audio ?? new SilentAudioBackend());
        Gui = new Gui(this);
        Canvas = new CanvasSystem(this);
        PersistentDataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "app-data");
        ScreenCaptures = new ScreenCaptures(this);
    }

    public GameTime Time { get; } = new();

    /// <summary>The calendar clock, for what goes on while the game is closed; a test sets a clock of its own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Preferences { get; }
    public IUrlOpener UrlOpener { get; }
    public Notices Notices { get; }

    /// <summary>The language the application speaks: the machine's, unless the player chose another.</summary>
    public SystemLanguage SystemLanguage { get; set; }

    /// <summary>The operating system's language, found once when the runtime is made.</summary>
    public SystemLanguage MachineLanguage { get; }
    public SceneRegistry Scenes { get; } = new();
    public Messages Messages { get; }
    public DelayedCalls Calls { get; }
    public Routines Routines { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public Gui Gui { get; }
    public CanvasSystem Canvas { get; }
    public ScreenCaptures ScreenCaptures { get; }

    /// <summary>The picture quality asked for and in use; the window host applies changes between frames.</summary>
    public PictureSettings Picture { get; } = new();

    /// <summary>The directory the application keeps its own files in (preferences, log, screenshots).</summary>
    public string PersistentDataPath { get; }

    /// <summary>Measures text for layout; the window host puts in one that knows the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>What the host was told about the application, so that a window opened for it later uses the same font.</summary>
    internal ApplicationOptions? Application { get; set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string CurrentScene { get; private set; } = "";

    /// <summary>Set when something asked the application to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    /// <summary>The layers over the game, in the order they were added; the last draws on top.</summary>
    public IReadOnlyList<IFrameLayer> Layers => _layers;

    internal ObjectRegistry Registry { get; }
    internal HookDispatcher Hooks { get; }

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

    public SceneObject CreateObject(string name, SceneObject? parent = null) => Registry.Create(name, parent);

    /// <summary>The first object active in the scene with this exact name, or null.</summary>
    public SceneObject? Find(string name) => Registry.Find(name);

    /// <summary>Every object active in the scene that carries the tag.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Registry.FindAllWithTag(tag, into);

    /// <summary>
    /// Makes a copy of an object and everything under it, with copies of its behaviours. References
    /// that pointed inside the original now point at the matching part of the copy.
    /// </summary>
    public SceneObject Spawn(SceneObject template, SceneObject? parent = null) => Registry.Spawn(template, parent);

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f) => Registry.Destroy(target, delaySeconds);

    /// <summary>Keeps a root object and its children through scene loads.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the runtime, like every other change to its objects.")]
    public void KeepAlive(SceneObject target) => ObjectRegistry.KeepAlive(target);

    /// <summary>Builds objects with their hooks held back until the whole batch is made.</summary>
    public void Build(Action<Runtime> build) => Registry.Build(build);

    /// <summary>Lays a layer over the game from the next frame on; the host adds its layers before the first scene.</summary>
    public void AddLayer(IFrameLayer layer) => _layers.Add(layer);

    /// <summary>The layer of this kind the host added, or null.</summary>
    public T? Layer<T>() where T : class, IFrameLayer
    {
        foreach (var layer in _layers)
            if (layer is T found) return found;
        return null;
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
        Registry.ClearScene();
        CurrentScene = name;
        Time.MarkSceneLoaded();
        Log.Info($"Scene '{name}' loaded");
        Build(build);
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>Runs the work of another thread on the main thread at the start of the next frame.</summary>
    public void RunOnMainThread(Action work) => _mainThread.Enqueue(work);

    /// <summary>Runs one whole frame. The drawer draws cameras, canvas and GUI; without one only the GUI passes run.</summary>
    public void Frame(double realSeconds, IFrameDrawer? drawer = null)
    {
        // A layer over the whole screen stops the game's clock, as a phone stops an app it has put in the background.
        Time.Advance(realSeconds, gameStopped: AnyLayer(CoversScreen));
        Notices.Advance(Time.UnscaledDeltaTime);
        PollInput();
        RunMainThreadWork();
        RunPhysics();
        Hooks.RunStarts();
        Hooks.Run(Hook.Frame);
        Routines.RunDue();
        Calls.RunDue();
        Hooks.Run(Hook.LateFrame);
        Audio.Update(Time.UnscaledDeltaTime);
        foreach (var layer in _layers) layer.BuildDrawList(Screen);
        if (drawer != null) drawer.Draw(this);
        else RunGuiPasses();
        EndFrame(drawer);
    }

    /// <summary>Runs every behaviour's GUI pass once; the drawer calls it before it draws, the headless frame in its place.</summary>
    public void RunGuiPasses()
    {
        Gui.BeginPass();
        Hooks.Run(Hook.Gui);
        Gui.EndPass();
    }

    /// <summary>An orderly end: everything pending in the preference store is written.</summary>
    public void Shutdown()
    {
        NotifyQuitting();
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
            NotifyQuitting();
            Preferences.Flush();
        }
        catch (Exception e)
        {
            Log.Error($"Saving before the end failed: {e.Message}");
        }
        Log.Info("Saved before the end");
        Log.Flush();
    }

    /// <summary>Behaviours hear of the end once, however many ways it is reported.</summary>
    private void NotifyQuitting()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        Hooks.NotifyQuitting();
    }

    private void PollInput()
    {
        _inputSource.Poll(Input, Screen);
        foreach (var layer in _layers) layer.TakeInput(Input, Screen, Time.UnscaledDeltaTime);
        Canvas.ProcessPointer();
        bool layerPauses = AnyLayer(PausesApplication);
        // Paused while the window is in the background or minimised, or a layer pauses the application.
        bool paused = !Input.Focused || Input.Minimised || layerPauses;
        // The game falls silent under a layer that pauses it; a window merely in the background plays on.
        if (layerPauses != _silenced)
        {
            _silenced = layerPauses;
            Audio.Backend.SetSilenced(_silenced);
        }
        if (paused == _paused) return;
        _paused = paused;
        Hooks.NotifyPaused(paused);
    }

    private static bool CoversScreen(IFrameLayer layer) => layer.CoversScreen;
    private static bool PausesApplication(IFrameLayer layer) => layer.PausesApplication;

    // A plain loop over a static predicate: nothing is allocated per frame.
    private bool AnyLayer(Func<IFrameLayer, bool> test)
    {
        foreach (var layer in _layers)
            if (test(layer)) return true;
        return false;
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
            Hooks.RunStarts();
            Time.InPhysicsStep = true;
            try
            {
                Hooks.Run(Hook.PhysicsStep);
                Physics.Step(GameTime.FixedStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    private void EndFrame(IFrameDrawer? drawer)
    {
        drawer?.EndOfFrame(this);
        ScreenCaptures.Drop();
        Registry.DestroyDue();
        if (_pendingScene != null) LoadSceneNow(_pendingScene);
        Log.ReportRepeats();
    }
}
