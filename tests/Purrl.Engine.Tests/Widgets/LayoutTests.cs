/*
 * Checks where elements end up in window pixels when they are anchored, offset, scaled, turned or
 * nested. The tests place elements through CanvasFixture and compare ScreenRect, or the rectangle
 * of a draw command, with values worked out by hand. Y grows downwards, and lengths in reference
 * units are multiplied by the canvas scale. Around builds an expected rectangle from its centre,
 * and AssertRect does the comparing.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using static Purrl.Engine.Tests.Widgets.CanvasFixture;

namespace Purrl.Engine.Tests.Widgets;

public class LayoutTests
{
    /// <summary>
    /// The top-left corner is anchor * parent size + offset - pivot * element size, in reference
    /// units, then scaled and moved to the canvas's corner. In the third row that is 540 - 10 - 100
    /// = 430 across and 960 - 20 - 50 = 890 down.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // window, anchor, pivot, offset → pixels
        { 540, 960, V(0, 0), V(0, 0), V(10, 20), new Rect(10, 20, 100, 50) },
        { 1080, 1920, V(0, 0), V(0, 0), V(10, 20), new Rect(20, 40, 200, 100) },
        { 540, 960, V(1, 1), V(1, 1), V(-10, -20), new Rect(430, 890, 100, 50) },
        { 1080, 1920, V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), new Rect(440, 910, 200, 100) },
        // Landscape: the portrait layout is 0.75 as big and centred, 437.5 pixels in from each side.
        { 1280, 720, V(0, 0), V(0, 0), V(0, 0), new Rect(437.5f, 0, 75, 37.5f) },
        { 1280, 720, V(1, 1), V(1, 1), V(0, 0), new Rect(767.5f, 682.5f, 75, 37.5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchor_pivot_and_offset_place_an_element_on_the_window(int width, int height, Vector2 anchor, Vector2 pivot, Vector2 offset, Rect expected)
    {
        var ui = new CanvasFixture(width, height);

        var rect = ui.Element("Box", anchor, offset, V(100, 50), pivot: pivot);

        AssertRect(expected, rect.ScreenRect());
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    public void Scale_and_turn_work_about_the_pivot_and_carry_the_children(int width, int height, float pixels)
    {
        var ui = new CanvasFixture(width, height);
        var parent = ui.Element("Panel", V(0.5f, 0.5f), V(0, 0), V(200, 100));
        // The anchor is the middle of the parent's right edge, 100 units from its centre, and the
        // offset adds 20, so the child's centre is 120 units out.
        var child = ui.Element("Badge", V(1, 0.5f), V(20, 0), V(10, 10), parent.Object);
        var centre = new Vector2(width / 2f, height / 2f);

        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(Around(centre, 400 * pixels, 200 * pixels), parent.ScreenRect());
        // The parent's scale doubles the child's distance as well as its size: 120 becomes 240
        // units and 10 becomes 20.
        AssertRect(Around(centre + new Vector2(240, 0) * pixels, 20 * pixels, 20 * pixels), child.ScreenRect());

        // A quarter turn is clockwise on screen: what was to the right of the centre ends up below it.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // ScreenRect gives the upright box around the turned element, so width and height change
        // places.
        AssertRect(Around(centre, 100 * pixels, 200 * pixels), parent.ScreenRect());
        AssertRect(Around(centre + new Vector2(0, 120) * pixels, 10 * pixels, 10 * pixels), child.ScreenRect());
    }

    [Fact]
    public void A_turned_element_is_drawn_as_its_own_size_turned_about_its_centre()
    {
        var ui = new CanvasFixture();
        var image = ui.Image("Card", V(0, 0), V(200, 100), Color.White);
        var pivotAtLeft = image.Object.Get<UiRect>()!;
        pivotAtLeft.Pivot = V(0, 0.5f);
        image.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var fill = Assert.Single(ui.Draw());

        Assert.Equal(90f, fill.Rotation, 3);
        // The pivot, the middle of the left edge, stays at the window's centre (270, 480), and the
        // quarter turn swings the 200 unit length downwards. The centre is therefore 100 lower, at
        // 580, and the command keeps the unturned 200 by 100 size with the turn given separately.
        AssertRect(Around(new Vector2(270, 580), 200, 100), fill.Rect);
    }

    [Fact]
    public void A_grouping_object_without_a_rect_covers_its_parent_and_applies_its_own_transform()
    {
        var ui = new CanvasFixture();
        // With no rectangle of its own, the group takes the canvas's whole area, and its position
        // then shifts that area by (30, 40). The child anchored at the top-left corner lands
        // exactly there.
        var group = ui.Runtime.CreateObject("Group", ui.Root);
        group.Transform.LocalPosition = new Vector3(30, 40, 0);
        var inside = ui.Element("Corner", V(0, 0), V(0, 0), V(10, 10), group, pivot: V(0, 0));

        AssertRect(new Rect(30, 40, 10, 10), inside.ScreenRect());
    }

    internal static Rect Around(Vector2 centre, float width, float height) =>
        new(centre.X - width / 2f, centre.Y - height / 2f, width, height);

    /// <summary>
    /// Compares to two decimals, because scaling and turning leave small rounding errors in the
    /// floats.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
