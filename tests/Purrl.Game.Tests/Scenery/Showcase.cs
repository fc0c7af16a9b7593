using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenery;
using Purrl.Game.Scenes;

namespace Purrl.Game.Tests.Scenery;

/// <summary>The houses showcase run headless, with the pieces its tests press and read.</summary>
public sealed class Showcase
{
    public Showcase() => Game = new GameHost(CasasScene.Name);

    public GameHost Game { get; }
    public Runtime Runtime => Game.Runtime;
    public UiToggle DaySwitch => Game.Object("Toggle 1").Get<UiToggle>()!;
    public UiToggle SunToggle => Game.Object("Toggle").Get<UiToggle>()!;
    public UiSlider Brightness => Game.Object("Slider").Get<UiSlider>()!;
    public Light Sun => Game.Object(Interaction.SunName).Get<Light>()!;
    public Animator SunAnimator => Game.Object(Interaction.SunName).Get<Animator>()!;
    public UiImage Picture => Game.Object("houseImage").Get<UiImage>()!;
    public BlurEffect Blur => Camera.Main(Runtime)!.Object.Get<BlurEffect>()!;
    public SkyMaterial? SkyShown => SkyLook.Of(Runtime)!.Material;
    public Transform Anchor => Game.Object(SideScroller.AnchorName).Transform;
    public Transform Camera3D => Camera.Main(Runtime)!.Transform;

    public Houses House(string name) => Game.Object(name).Get<Houses>()!;

    /// <summary>Taps the middle of a house's front wall.</summary>
    public void Tap(string house) => Game.TapWorld(Game.Object(house).Transform.Position + new Vector3(0f, 1.2f, -1.5f));

    /// <summary>Frames exactly one fixed step long, so each runs one physics step.</summary>
    public void PhysicsSteps(int steps = 1) => Game.Step(steps, GameTime.FixedStep);
}
