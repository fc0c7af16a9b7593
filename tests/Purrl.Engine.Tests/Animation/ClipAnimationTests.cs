/*
 * Checks ClipAnimation, which holds one state per added clip, each with its own time and enabled
 * flag, and poses the object only when Sample is called. Build adds two clips that write their
 * time straight into the object's position, so the position shows which clips were applied and at
 * what time. The last test applies the ready-made pop clips directly, without a ClipAnimation.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Animation;

public class ClipAnimationTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>Slide moves the object along x by its time; Lift moves it along y.</summary>
    private ClipAnimation Build(out SceneObject panel)
    {
        panel = _host.Runtime.CreateObject("Panel");
        var animation = panel.AddBehaviour<ClipAnimation>();
        // Each clip changes one axis and keeps the others, so both can be applied in one Sample
        // without overwriting each other.
        animation.AddClip(new AnimationClip("Slide", 2f, (o, t) => o.Transform.LocalPosition = o.Transform.LocalPosition with { X = t }));
        animation.AddClip(new AnimationClip("Lift", 1f, (o, t) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = t }));
        return animation;
    }

    [Fact]
    public void PlayMakesTheNamedStateCurrentFromItsStartAndTheOthersIdle()
    {
        var animation = Build(out _);
        // Both states are disturbed first, to show that Play rewinds its own state and switches
        // the other off.
        animation["Lift"]!.Enabled = true;
        animation["Slide"]!.Time = 1.5f;

        Assert.True(animation.Play("Slide"));
        Assert.Same(animation["Slide"], animation.Current);
        Assert.Equal(0f, animation["Slide"]!.Time);
        Assert.True(animation["Slide"]!.Enabled);
        Assert.False(animation["Lift"]!.Enabled);
        Assert.Equal(2f, animation["Slide"]!.Length);
    }

    [Fact]
    public void PlayingAnUnknownClipFailsWithALogLineAndChangesNothing()
    {
        var animation = Build(out _);
        animation.Play("Lift");

        Assert.False(animation.Play("Spin"));
        Assert.Null(animation["Spin"]);
        Assert.Same(animation["Lift"], animation.Current);
        Assert.True(animation["Lift"]!.Enabled);
        Assert.Contains(_host.LogLines.Lines, l => l.StartsWith("ERROR") && l.Contains("'Spin'"));
    }

    [Fact]
    public void SampleAppliesOnlyEnabledStatesAtTheirTimeHeldWithinTheClip()
    {
        var animation = Build(out var panel);
        animation.Play("Slide");
        animation["Slide"]!.Time = 0.75f;
        animation["Lift"]!.Time = 0.5f;
        animation.Sample();
        // Lift has a time of 0.5 but is not enabled, so y stays 0.
        Assert.Equal(new Vector3(0.75f, 0f, 0f), panel.Transform.LocalPosition);

        animation["Slide"]!.Time = 5f;
        animation["Lift"]!.Enabled = true;
        animation.Sample();
        // Slide's time of 5 is past its 2 s length, so the pose holds at 2.
        Assert.Equal(new Vector3(2f, 0.5f, 0f), panel.Transform.LocalPosition);

        _host.Step(10);
        // Frames do not advance the time, and holding the pose within the clip does not write the
        // held value back: the caller owns Time.
        Assert.Equal(5f, animation["Slide"]!.Time);
    }

    [Fact]
    public void ACopyHasStatesOfItsOwn()
    {
        var animation = Build(out var panel);
        animation.Play("Slide");
        var copy = _host.Runtime.Spawn(panel).Get<ClipAnimation>()!;
        // The copy is taken while Slide plays, so a state shared between the two would show up as
        // a change in the original below.
        copy.Play("Lift");
        copy["Lift"]!.Time = 0.3f;

        Assert.Same(animation["Slide"], animation.Current);
        Assert.True(animation["Slide"]!.Enabled);
        Assert.Equal(0f, animation["Lift"]!.Time);
    }

    /// <summary>
    /// The scale passes full size at 80% of a pop in, and at 20% of a pop out, which runs the other
    /// way. A zero length must give the finished scale at once: 1 for in, 0 for out.
    /// </summary>
    public static TheoryData<string, float, float, float, float> PopCases => new()
    {
        // clip, length, time, lowest scale, highest scale
        { "in", 0.5f, 0f, 0f, 0f },
        { "in", 0.5f, 0.1f, 0.3f, 0.9f },
        { "in", 0.5f, 0.4f, 1.02f, 1.15f },
        { "in", 0.5f, 0.5f, 1f, 1f },
        { "in", 0f, 0f, 1f, 1f },
        { "out", 0.5f, 0f, 1f, 1f },
        { "out", 0.5f, 0.1f, 1.02f, 1.15f },
        { "out", 0.5f, 0.4f, 0.3f, 0.9f },
        { "out", 0.5f, 0.5f, 0f, 0f },
        { "out", 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(PopCases))]
    public void PopsScaleTheObjectBetweenNothingAndFullSizeWithALittleSwell(string which, float length, float time, float lowest, float highest)
    {
        var clip = which == "in" ? AnimationClips.PopIn("show", length) : AnimationClips.PopOut("hide", length);
        var panel = _host.Runtime.CreateObject("Panel");
        clip.Apply(panel, time);
        var scale = panel.Transform.LocalScale;
        Assert.Equal(scale.X, scale.Y);
        Assert.Equal(scale.X, scale.Z);
        // Rows with equal bounds demand that exact scale, with 1e-5 allowed for rounding.
        Assert.InRange(scale.X, lowest - 1e-5f, highest + 1e-5f);
    }
}
