/*
 * Checks small interface behaviours one at a time on a headless host: the pulsing button, the
 * panel that shows and hides with clips, the turning animation and the pressed button. Fixture
 * builds a scene with one element and lets the test add the behaviours; Panel then gives that
 * element its two clips. The tests advance the host by frames of a sixtieth of a second and read
 * scale, rotation or active state. Several set the time scale to zero to show that the movement
 * follows real time.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.StartMenu;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

public class WidgetTests
{
    /// <summary>
    /// The element is assigned inside the build callback, which has run by the time the pair is
    /// returned. The start scale is set before setUp, so a behaviour added there finds it already
    /// in place.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Element) Fixture(Action<SceneObject> setUp, float startScale = 1f)
    {
        var host = new HeadlessHost(options: GameOptions.Default);
        SceneObject element = null!;
        host.Runtime.Build(rt =>
        {
            element = rt.CreateObject("Element");
            element.Transform.LocalScale = new Vector3(startScale);
            setUp(element);
        });
        return (host, element);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(1.3f)]
    public void The_pulse_swings_between_one_and_its_amount_whatever_scale_it_starts_at(float start)
    {
        var (host, button) = Fixture(o => o.AddBehaviour<botonvibra>(), start);
        var pulse = button.Get<botonvibra>()!;
        var seen = new List<float>();

        for (int i = 0; i < 600; i++)
        {
            host.Step();
            seen.Add(button.Transform.LocalScale.X);
        }

        // The first 200 frames are dropped because a start at 0.8 or 1.3 first has to reach the
        // normal range. The bounds leave about one percent, as the swing may turn round just past
        // its limit.
        var settled = seen.Skip(200).ToList();
        Assert.InRange(settled.Max(), 1.1f, 1.1f * 1.01f);
        Assert.InRange(settled.Min(), 0.99f, 1f);
        Assert.Equal(button.Transform.LocalScale.X, button.Transform.LocalScale.Y);
        // A button that starts larger than the pulse's amount, as at 1.3, must shrink from the
        // beginning.
        if (start > pulse.Cantidad) Assert.True(seen[1] < seen[0]);
    }

    [Fact]
    public void A_full_swell_takes_a_little_under_six_tenths_of_a_second()
    {
        var (host, button) = Fixture(o => o.AddBehaviour<botonvibra>());
        int frames = 0;
        host.Step();
        // The cap ends the loop if the swell never does, and 1000 frames would then fail the
        // range. Passing takes 30 to 36 frames.
        while (button.Get<botonvibra>()!.hincha && frames < 1000) { host.Step(); frames++; }

        Assert.InRange(frames / 60f, 0.5f, 0.6f);
    }

    /// <summary>
    /// The element must already carry both ClipAnimation and CPanel. The clips are added under the
    /// same names that show and hide are then given.
    /// </summary>
    private static CPanel Panel(SceneObject element, float showLength = 0.5f)
    {
        var clips = element.Get<ClipAnimation>()!;
        clips.AddClip(AnimationClips.PopIn("In", showLength));
        clips.AddClip(AnimationClips.PopOut("Out", 0.3f));
        var panel = element.Get<CPanel>()!;
        panel.show = "In";
        panel.hide = "Out";
        return panel;
    }

    [Fact]
    public void A_panel_shows_and_hides_with_its_clips_in_real_time_whatever_the_time_scale()
    {
        var (host, element) = Fixture(o => { o.AddBehaviour<ClipAnimation>(); o.AddBehaviour<CPanel>(); o.SetActive(false); });
        var panel = Panel(element);
        host.Runtime.Time.TimeScale = 0f;

        panel.Muestra(true);
        Assert.True(element.ActiveSelf);
        Assert.True(panel.isPlaying);
        // Twenty frames are a third of a second, inside the half-second clip; the 15 after them
        // bring it to 0.58, past the end.
        host.Step(20);
        Assert.True(panel.isPlaying);
        host.Step(15);
        Assert.False(panel.isPlaying);
        Assert.True(element.Get<ClipAnimation>()!["In"]!.Time >= 0.5f);

        panel.Muestra(false);
        // Hiding keeps the element active while the Out clip plays and switches it off only
        // afterwards; 25 frames outlast its 0.3 seconds.
        Assert.True(element.ActiveSelf);
        host.Step(25);
        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void A_panel_already_shown_does_not_replay_and_a_long_frame_advances_at_most_the_frame_cap()
    {
        var (host, element) = Fixture(o => { o.AddBehaviour<ClipAnimation>(); o.AddBehaviour<CPanel>(); o.SetActive(false); });
        var panel = Panel(element, showLength: 2f);

        panel.Muestra(true);
        // One frame of five seconds would run past the two-second clip, but it may advance it only
        // by the frame cap.
        host.Step(1, 5f);
        Assert.Equal(GameTime.MaximumFrameTime, element.Get<ClipAnimation>()!["In"]!.Time, 3);

        // A replay would set the clip's time back, so an unchanged time shows that the second call
        // did nothing.
        panel.Muestra(true);
        Assert.Equal(GameTime.MaximumFrameTime, element.Get<ClipAnimation>()!["In"]!.Time, 3);
    }

    [Fact]
    public void An_immediate_change_shows_the_clip_end_pose_at_once()
    {
        var (host, element) = Fixture(o => { o.AddBehaviour<ClipAnimation>(); o.AddBehaviour<CPanel>(); });
        var panel = Panel(element);

        // The element jumps to the Out clip's last pose, scale zero, without a step, yet it stays
        // active.
        panel.SetVisible(false, true);

        Assert.False(panel.isPlaying);
        Assert.True(element.ActiveSelf);
        Assert.Equal(0f, element.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_panel_without_clip_names_switches_at_once()
    {
        var (host, element) = Fixture(o => { o.AddBehaviour<ClipAnimation>(); o.AddBehaviour<CPanel>(); });
        var panel = element.Get<CPanel>()!;

        // Panel is not called here, so no clip names are set and the active state has to change
        // within the call itself.
        panel.Muestra(false);
        Assert.False(element.ActiveSelf);
        panel.Muestra(true);
        Assert.True(element.ActiveSelf);
        Assert.False(panel.isPlaying);
    }

    [Fact]
    public void A_turning_channel_turns_ninety_degrees_per_real_second_and_all_off_changes_nothing()
    {
        var (host, element) = Fixture(o => o.AddBehaviour<LinearAnimatior>());
        var still = Fixture(o => o.AddBehaviour<LinearAnimatior>());
        var sway = element.Get<LinearAnimatior>()!;
        sway.rotZ = true;
        sway.rotZvelocity = 90f;
        host.Runtime.Time.TimeScale = 0f;

        host.Step(30);
        // Only the second half second is measured, so the first frames cannot disturb it: 30
        // frames at 90 degrees a second give 45.
        float before = element.Transform.LocalEulerAngles.Z;
        host.Step(30);
        still.Host.Step(60);

        Assert.Equal(45f, element.Transform.LocalEulerAngles.Z - before, 1);
        Assert.Equal(Vector3.One, still.Element.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, still.Element.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_pressed_button_shows_nine_tenths_and_returns_to_exactly_one_after_release_even_with_the_game_paused(float timeScale)
    {
        var host = new HeadlessHost(options: GameOptions.Default);
        host.Runtime.Time.TimeScale = timeScale;
        SceneObject button = null!;
        host.Runtime.Build(rt =>
        {
            var canvas = SceneKit.Canvas(rt);
            button = SceneKit.Panel(rt, "Boton", canvas, SceneKit.Vec2(0.5f, 0.5f), Vector2.Zero, SceneKit.Vec2(200f, 80f), Color.White).Object;
            button.AddBehaviour<PointerListener>();
        });
        host.Step();
        var middle = button.Get<UiRect>()!.ScreenRect().Center;

        host.Input.PointerDown(middle);
        host.Step();
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);
        host.Step(5);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);
        host.Input.PointerUp();
        // Eleven frames, under a fifth of a second, are allowed for the return. The scale is then
        // compared without tolerance, so it has to land on one and not merely come close.
        host.Step(11);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // A second press must shrink the button again, so the finished return may not leave it
        // unresponsive.
        host.Input.PointerDown(middle);
        host.Step();
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);
    }
}
