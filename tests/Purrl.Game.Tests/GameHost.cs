using System.Numerics;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests;

/// <summary>A headless run of the real game, started in one of its scenes.</summary>
public sealed class GameHost
{
    public GameHost(string scene, int width = GameOptions.Width, int height = GameOptions.Height, IPreferenceStore? preferences = null, int seed = 1,
        AdNetwork? network = null, SystemLanguage language = SystemLanguage.English, string? dataPath = null, TimeProvider? clock = null,
        bool firstVisit = false, bool waitForBanner = true, IAudioBackend? sound = null)
    {
        preferences ??= new MemoryPreferenceStore();
        // A player who has put the home's first-time hints away, unless the test is about a first visit:
        // the hints cover the home until a tap, which every other test would spend on them.
        if (!firstVisit && !preferences.HasKey(PrefKeys.PistasVistas)) preferences.SetInt(PrefKeys.PistasVistas, 1);
        Host = new HeadlessHost(width, height, seed, preferences, network, language, dataPath, GameOptions.Default, sound);
        if (clock != null) Runtime.Clock = clock;
        GameScenes.Register(Runtime);
        Runtime.LoadSceneNow(scene);
        Host.Step();
        if (waitForBanner) WaitForBanner();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public IPreferenceStore Store => Runtime.Preferences;
    public IReadOnlyList<string> Log => Host.LogLines.Lines;

    public T Get<T>() where T : class =>
        Runtime.Objects.Select(o => o.Get<T>()).FirstOrDefault(b => b != null)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene '{Runtime.CurrentScene}'.");

    public SceneObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"No object '{name}' in scene '{Runtime.CurrentScene}'.");

    /// <summary>The pixel where a world point shows through the main camera.</summary>
    public Vector2 PixelOf(Vector3 world)
    {
        var point = Camera.Main(Runtime)!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    public void TapWorld(Vector3 world) => Host.Tap(PixelOf(world));

    /// <summary>Clicks a canvas element in its middle.</summary>
    public void Click(string element) => Host.Tap(Object(element).Get<UiRect>()!.ScreenRect().Center);

    public void Step(int frames = 1, float seconds = 1f / 60f) => Host.Step(frames, seconds);

    /// <summary>Steps until the named scene is loaded; false if it never was within the limit.</summary>
    public bool StepUntilScene(string scene, int maxFrames = 600) =>
        Host.StepUntil(() => Runtime.CurrentScene == scene, maxFrames);

    /// <summary>
    /// Steps frames, letting real time pass, until the condition holds: what the advertising network
    /// sends arrives on its own threads, however quickly the frames run. False if it never did.
    /// </summary>
    public bool StepUntilDelivered(Func<bool> condition, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
            Step();
        }
        return true;
    }

    /// <summary>
    /// A scene with the ad manager shows its banner a moment after it starts, in the strip kept for it
    /// from the first frame; waiting for it lets a test start from the screen a player sees.
    /// </summary>
    private void WaitForBanner()
    {
        var manager = Runtime.Find("publicidadanuncios")?.Get<Menu>();
        if (manager == null) return;
        StepUntilDelivered(() => manager.bannerView is { IsLoading: false });
        Step();
    }

    /// <summary>A store with some keys already in it, for a run that starts from earlier progress.</summary>
    public static MemoryPreferenceStore StoreWith(params (string Key, object Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
        {
            if (value is int number) store.SetInt(key, number);
            else store.SetString(key, (string)value);
        }
        return store;
    }
}
