/*
 * Checks what KittenFactory.Build hands back: the named parts, a root left at rest, the size and
 * facing of the model, and an animator that starts when the kitten is active. Positions are
 * measured after a step, because the animator poses the parts as frames run.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;
using Purrl.Testing;

namespace Purrl.Game.Tests.Content;

public class KittenFactoryTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();

    private SceneObject Build(SceneObject? parent = null) => KittenFactory.Build(_host.Runtime, KittenCoats.All[0], "gato_1", parent);

    [Fact]
    public void HasEveryNamedPartUnderARootLeftAtRestWithAnAwakeAnimator()
    {
        var stage = _host.Runtime.CreateObject("Stage");
        var kitten = Build(stage);

        // The root must stay untouched and carry no mesh, so that a scene can place, turn and
        // scale the whole kitten through it.
        Assert.Equal("gato_1", kitten.Name);
        Assert.Same(stage.Transform, kitten.Transform.Parent);
        Assert.Equal(Vector3.Zero, kitten.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, kitten.Transform.LocalRotation);
        Assert.Equal(Vector3.One, kitten.Transform.LocalScale);
        Assert.Null(kitten.Get<MeshRenderer>());
        Assert.All(KittenParts.All, part => Assert.NotNull(kitten.Transform.FindDescendant(part)));

        var animator = kitten.Get<Animator>()!;
        Assert.True(animator.IsInitialized);
        _host.Step(1, Frame);
        Assert.Equal(KittenPoses.Idle, animator.CurrentState);
    }

    [Fact]
    public void StandsOnTheGroundFacingPlusZAboutOneUnitTallSitting()
    {
        var kitten = Build();
        _host.Step(1, Frame);
        // Bounds are relative to the root, which stands at the origin here, so they can be
        // compared with the world positions of nose, tail and eye below.
        var (min, max) = KittenShape.Bounds(kitten);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, 0.85f, 0.95f);
        Assert.InRange(max.X - min.X, 0.4f, 0.6f);
        Assert.InRange(max.Z - min.Z, 0.7f, 0.95f);

        var nose = kitten.Transform.FindDescendant("Nose")!.Position;
        var tailTip = kitten.Transform.FindDescendant(KittenParts.TailTip)!.Position;
        var leftEye = kitten.Transform.FindDescendant(KittenParts.EyeLeft)!.Position;
        Assert.True(nose.Z > max.Z - 0.1f, "the nose is at the front, toward +z");
        Assert.True(tailTip.Z < 0f, "the tail is at the back");
        Assert.True(leftEye.X > 0f, "the kitten's left is +x");

        kitten.Get<Animator>()!.SetBool("Sentado", true);
        // Half a second of frames gives the kitten time to settle into the sitting pose before it
        // is measured again.
        _host.Step(30, Frame);
        (min, max) = KittenShape.Bounds(kitten);
        Assert.InRange(min.Y, -0.02f, 0.03f);
        Assert.InRange(max.Y, 0.9f, 1.05f);
    }

    [Fact]
    public void AKittenBuiltUnderAnInactiveParentWakesWhenShown()
    {
        var menu = _host.Runtime.CreateObject("Perros");
        menu.SetActive(false);
        var animator = Build(menu).Get<Animator>()!;
        // Set while the animator is still uninitialised; the value must survive until it wakes, or
        // the kitten would show the idle state at the end.
        animator.SetBool("Sentado", true);
        Assert.False(animator.IsInitialized);

        menu.SetActive(true);
        _host.Step(1, Frame);
        Assert.True(animator.IsInitialized);
        Assert.Equal("Sentado", animator.CurrentState);
    }
}
