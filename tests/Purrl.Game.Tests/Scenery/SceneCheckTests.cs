/*
 * Runs the showcase's behaviours in a nearly empty scene to see that they report what is missing
 * and keep going, then checks that the full showcase reports nothing and can be left for the home
 * scene. Bare registers as a scene builder and supplies only a tagged camera and a manager object
 * with the behaviours on them. The test then drives taps, wheel and frames, and compares the log
 * with the exact lines in Errors.
 */
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Scenery;
using Purrl.Game.Scenes;
using Purrl.Testing;

namespace Purrl.Game.Tests.Scenery;

[Collection(ShowcaseCollection.Name)]
public class SceneCheckTests
{
    /// <summary>
    /// Matched as whole lines, so changing the wording of a message in the behaviours means
    /// changing it here too.
    /// </summary>
    private static readonly string[] Errors =
    {
        "ERROR Blur effect missing from Main Camera - RequiredComponents class breaks execution",
        "ERROR Canvas gameobject not in scene or deactivated. RequiredComponents class breaks execution",
        "ERROR houseImage (Canvas child) gameobject not in scene or deactivated. RequiredComponents class breaks execution",
        "ERROR Main Camera not in scene or deactivated. RequiredComponents class breaks execution",
        "ERROR Directional Light gameobject not found in scene! Interaction class breaks execution",
        "ERROR Toggle gameobject (Canvas child) not in scene or deactivated. RequiredComponents class breaks execution",
        "ERROR Toggle 1 gameobject (Canvas child) not in scene or deactivated. RequiredComponents class breaks execution",
        "ERROR Click sound clip not assigned to Informer class in Inspector!",
    };

    private const string AudioAdded = "<color=white>Audiosource component wasn't found on SceneManager gameObject, component added runtime</color>";

    /// <summary>The showcase's behaviours on a camera and a manager, with nothing set and nothing else in the scene.</summary>
    private static void Bare(Runtime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        // The tag, and not just the name, marks this as the main camera, so the behaviours have a
        // camera but none of its usual companions.
        camera.Tag = Camera.MainTag;
        camera.AddBehaviour<Camera>();
        camera.AddBehaviour<Informer>();
        camera.AddBehaviour<SideScroller>();
        var manager = runtime.CreateObject(Informer.SceneManagerName);
        manager.AddBehaviour<Interface>();
        manager.AddBehaviour<Interaction>();
    }

    [Fact]
    public void A_bare_scene_reports_each_missing_piece_once_with_a_pause_and_plays_on()
    {
        var host = new HeadlessHost(options: GameOptions.Default);
        host.Runtime.Scenes.Register("bare", Bare);
        host.Runtime.LoadSceneNow("bare");

        // A tap, a wheel turn and a secondary tap send input to the behaviours while their pieces
        // are missing, where an unguarded use would throw.
        host.Tap(new System.Numerics.Vector2(270f, 480f));
        host.Input.Wheel(1f);
        host.Input.TapSecondary(new System.Numerics.Vector2(270f, 480f));
        // Many frames follow so that a check repeated each frame would log its line again and
        // break the single-occurrence assertions.
        host.Step(120);

        var lines = host.LogLines.Lines;
        foreach (var error in Errors) Assert.Single(lines, l => l == error);
        Assert.Single(lines, l => l == AudioAdded);
        // Eight error lines are expected but seven pauses, so lines and pauses do not pair one to
        // one.
        Assert.Equal(7, host.Runtime.DebugPauseRequests);
        Assert.Equal(7, lines.Count(l => l == "Debugging pause requested; play goes on"));
        Assert.DoesNotContain(lines, l => l.Contains("Exception"));
        // The notice about the added component must be true: the manager really carries an audio
        // source now.
        Assert.NotNull(host.Runtime.Find(Informer.SceneManagerName)!.Get<AudioSource>());
    }

    [Fact]
    public void The_showcase_itself_reports_nothing_missing()
    {
        var show = new Showcase();
        show.Tap("Peach House");
        show.Game.Step(60);

        Assert.DoesNotContain(show.Game.Log, l => l.StartsWith("ERROR"));
        Assert.Equal(0, show.Runtime.DebugPauseRequests);
    }

    [Fact]
    public void Escape_and_the_home_button_lead_back_home()
    {
        var byKey = new Showcase();
        var byButton = new Showcase();

        byKey.Game.Host.PressKey(Key.Escape);
        // The scene is read only after a frame has run, which gives the requested change time to
        // take effect.
        byKey.Game.Step();
        byButton.Game.Click("Home");
        byButton.Game.Step();

        Assert.Equal(PrincipalScene.Name, byKey.Runtime.CurrentScene);
        Assert.Equal(PrincipalScene.Name, byButton.Runtime.CurrentScene);
    }
}
