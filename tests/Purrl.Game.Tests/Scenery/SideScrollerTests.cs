/*
 * Checks the camera rig: the pointer near a screen edge pans an anchor, the wheel changes the
 * camera's height, and the camera keeps facing the anchor. Each test places the pointer or turns
 * the wheel, advances a known number of frames of fixed length, and compares positions. Frame
 * length matters, because the expected distances are worked out from it.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Game.Scenery;

namespace Purrl.Game.Tests.Scenery;

[Collection(ShowcaseCollection.Name)]
public class SideScrollerTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(270f, 1f, 0f, 1f)]     // top band: away from the viewer
    [InlineData(270f, 958f, 0f, -1f)]  // bottom band: towards the viewer
    [InlineData(538f, 480f, -1f, 0f)]  // right band: the screen's right, world −x
    [InlineData(2f, 480f, 1f, 0f)]     // left band
    [InlineData(538f, 1f, 0f, 1f)]     // top-right corner: the later band wins, +z only
    [InlineData(270f, 480f, 0f, 0f)]   // middle: still
    public void The_pointer_in_an_edge_band_pans_the_anchor(float x, float y, float alongX, float alongZ)
    {
        var show = new Showcase();
        var start = show.Anchor.Position;
        var scroller = show.Game.Get<SideScroller>();

        show.Game.Host.Input.MovePointer(new Vector2(x, y));
        show.Game.Step(1, Frame);

        // The distance for one frame: at 1/60 s, each unit of scrollSpeed moves the anchor 10/60,
        // about 0.167.
        float f = Frame * scroller.scrollSpeed * 10f;
        var moved = show.Anchor.Position - start;
        Assert.Equal(alongX * f, moved.X, 4);
        Assert.Equal(alongZ * f, moved.Z, 4);
        Assert.Equal(0f, moved.Y, 4);
    }

    [Fact]
    public void The_bands_follow_the_window_when_it_is_resized()
    {
        var show = new Showcase();
        show.Runtime.Screen.Width = 900;
        var start = show.Anchor.Position;

        // With the width now 900 this is 10 pixels from the right edge, and the right band pans
        // towards negative X.
        show.Game.Host.Input.MovePointer(new Vector2(890f, 480f));
        show.Game.Step(1, Frame);

        Assert.True(show.Anchor.Position.X < start.X);
    }

    [Fact]
    public void The_anchor_stops_at_its_limits_and_stays_while_a_picture_shows()
    {
        var show = new Showcase();
        var scroller = show.Game.Get<SideScroller>();
        show.Game.Host.Input.MovePointer(new Vector2(270f, 1f));
        show.Game.Step(600, Frame);
        // Ten seconds of panning must end at the limit, named yMax though it bounds Z; the 0.2
        // leaves room for a last step that crosses it.
        Assert.InRange(show.Anchor.Position.Z, scroller.yMax, scroller.yMax + 0.2f);

        show.Tap("Peach House");
        show.Game.Host.Input.MovePointer(new Vector2(2f, 480f));
        // Read after the pointer enters the left band but before any frame runs, so any panning
        // under the open picture would show.
        var held = show.Anchor.Position;
        show.Game.Step(30, Frame);
        Assert.Equal(held, show.Anchor.Position);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 30f)]
    public void One_frame_of_wheel_brings_the_camera_a_tenth_of_the_way_to_its_height(float wheel, float goal)
    {
        var show = new Showcase();
        show.Game.Step(5, GameTime.FixedStep);
        var before = show.Camera3D.Position;

        show.Game.Step(5, GameTime.FixedStep);
        // Shows the height is at rest before the wheel turns, so the change measured below comes
        // from the wheel alone.
        Assert.Equal(before.Y, show.Camera3D.Position.Y, 4);
        show.Game.Host.Input.Wheel(wheel);
        show.Game.Step(1, GameTime.FixedStep);

        // The height closes a tenth of the gap: from 10, a goal of 2 would give 9.2 and a goal of
        // 30 would give 12.
        Assert.Equal(before.Y + (goal - before.Y) * 0.1f, show.Camera3D.Position.Y, 3);
    }

    [Fact]
    public void The_camera_keeps_looking_at_the_anchor()
    {
        var show = new Showcase();
        show.Game.Host.Input.MovePointer(new Vector2(2f, 480f));
        show.Game.Step(40, Frame);

        var toAnchor = Vector3.Normalize(show.Anchor.Position - show.Camera3D.Position);
        // A dot product above 0.999 allows the view to be off the anchor by roughly 2.5 degrees at
        // most.
        Assert.True(Vector3.Dot(toAnchor, show.Camera3D.Forward) > 0.999f);
    }
}
