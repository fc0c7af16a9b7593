/*
 * Checks what a scene load destroys, keeps and resets, and when in the frame it takes place. The
 * constructor registers two scenes, each building one object whose recorder writes to the shared
 * journal under the scene's label, then brings "menu" to a running state. LoadScene is a request
 * carried out as the host steps, while LoadSceneNow is used where a test needs the new scene at
 * once.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class SceneLoadTests
{
    private const float Frame = 0.1f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private Runtime Runtime => _host.Runtime;

    public SceneLoadTests()
    {
        Runtime.Scenes.Register("menu", runtime => Build(runtime, "Menu"));
        Runtime.Scenes.Register("town", runtime => Build(runtime, "Town"));
        Runtime.LoadSceneNow("menu");
        // Runs the menu's first frame, so its start hook is over and cleared away before a test
        // begins to record.
        _host.Step(1, Frame);
        _journal.Clear();
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_at_the_end_of_the_frame()
    {
        var loader = Runtime.Find("Menu")!.AddBehaviour<FrameAction>();
        loader.Each = () => Runtime.LoadScene("town");

        _host.Step(1, Frame);

        // The old scene still gets its late frame and GUI hooks after the request, and is
        // destroyed before the new one loads. Distinct keeps first appearances in order, so the
        // number of physics steps in a 0.1 s frame does not matter. "Town.Start" is absent because
        // starting is left to a later frame.
        Assert.Equal(new[]
        {
            "Menu.PhysicsStep", "Menu.Frame", "Menu.LateFrame", "Menu.Gui",
            "Menu.Disabled", "Menu.Destroyed", "Town.Loaded", "Town.Enabled",
        }, _journal.Distinct());
        Assert.Equal("town", Runtime.CurrentScene);
        Assert.Null(Runtime.Find("Menu"));
        Assert.NotNull(Runtime.Find("Town"));
    }

    [Fact]
    public void Seconds_since_the_scene_was_loaded_start_again_at_each_load()
    {
        _host.Step(5, Frame);
        double before = Runtime.Time.GameSeconds;

        Runtime.LoadSceneNow("town");
        _host.Step(2, Frame);

        Assert.Equal(0.2f, Runtime.Time.SecondsSinceSceneLoad, 0.0001f);
        Assert.Equal(before + 0.2f, Runtime.Time.GameSeconds, 0.0001f);
    }

    [Fact]
    public void An_object_kept_alive_survives_the_load_without_waking_again()
    {
        var keeper = Runtime.CreateObject("Keeper");
        var child = Runtime.CreateObject("Banner", keeper);
        // The start hook runs in the next frame and schedules the ping 0.5 s ahead, so it is still
        // pending at the load and falls due within the six frames after it. That shows delayed
        // calls survive along with routines.
        keeper.AddBehaviour(new HookRecorder { Journal = _journal, Label = "Ads", RoutineOnStart = true, PingAfter = 0.5f });
        _host.Step(1, Frame);
        // Only the parent is named; the child is expected to survive through it.
        Runtime.KeepAlive(keeper);
        _journal.Clear();

        Runtime.LoadSceneNow("town");
        _host.Step(6, Frame);

        Assert.Same(keeper, Runtime.Find("Keeper"));
        Assert.Same(child, Runtime.Find("Banner"));
        Assert.DoesNotContain(_journal, line => line is "Ads.Loaded" or "Ads.Enabled" or "Ads.Start" or "Ads.Disabled");
        Assert.Contains("Ads.Routine", _journal);
        Assert.Contains("Ads.Ping", _journal);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        Runtime.LoadScene("principal");
        _host.Step(1, Frame);

        Assert.Contains("ERROR There is no scene named 'principal'.", _host.LogLines.Lines);
        Assert.Equal("menu", Runtime.CurrentScene);
        Assert.NotNull(Runtime.Find("Menu"));
    }

    private void Build(Runtime runtime, string name) =>
        runtime.CreateObject(name).AddBehaviour(new HookRecorder { Journal = _journal, Label = name });
}
