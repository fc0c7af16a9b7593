/*
 * Checks how Screen fits a reference shape into a window and makes room for a banner at the foot.
 * The view is the largest centred area of the reference shape, the content area is the view less
 * the banner strip, and the layout is the same shape fitted again into what the banner leaves. No
 * host is needed, since the areas follow from the sizes set on the object.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Tests.Core;

public class ScreenTests
{
    /// <summary>
    /// For 1280 by 1024 the height limits the scale: 1024 / 960 × 540 gives a width of 576, and
    /// (1280 − 576) / 2 leaves 352 at the left. For 1920 by 1080 the width of 607.5 becomes 608.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(300, 1000, 0, 233, 300, 533)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    public void The_layout_area_is_the_largest_centred_area_of_the_reference_shape_in_whole_pixels(int width, int height, float x, float y, float areaWidth, float areaHeight)
    {
        var screen = new Screen { Width = width, Height = height, ReferenceSize = new Vector2(540, 960) };

        Assert.Equal(new Rect(x, y, areaWidth, areaHeight), screen.LayoutArea);
        Assert.Equal(screen.LayoutArea, screen.ViewArea);
    }

    [Fact]
    public void Without_a_reference_shape_the_layout_area_is_the_whole_window()
    {
        var screen = new Screen { Width = 1280, Height = 1024 };

        Assert.Equal(new Rect(0, 0, 1280, 1024), screen.LayoutArea);
    }

    [Fact]
    public void A_banner_inset_keeps_the_layout_area_clear_of_it_like_the_canvas_while_the_view_lies_under_it()
    {
        var screen = new Screen { Width = 540, Height = 960, BottomInset = 80, ReferenceSize = new Vector2(540, 960) };

        // The inset leaves 880 in height, so the width is 880 × 540 / 960 = 495, and the margin of
        // 22.5 is cut to 22.
        Assert.Equal(new Rect(22, 0, 495, 880), screen.LayoutArea);
        Assert.Equal(new Rect(0, 0, 540, 960), screen.ViewArea);
    }

    [Theory]
    [InlineData(540, 960, 67, 0, 0, 540, 893, 19, 0, 502, 893)]
    [InlineData(300, 1000, 50, 0, 233, 300, 483, 14, 233, 272, 483)]
    [InlineData(1280, 1024, 72, 352, 0, 576, 952, 372, 0, 536, 952)]
    public void A_banner_strip_is_kept_at_the_foot_of_the_view_and_the_layout_fits_inside_the_view_above_it(int width, int height, int inset,
        float x, float y, float contentWidth, float contentHeight, float layoutX, float layoutY, float layoutWidth, float layoutHeight)
    {
        var screen = new Screen { Width = width, Height = height, BottomInset = inset, ReferenceSize = new Vector2(540, 960) };

        Assert.Equal(new Rect(x, y, contentWidth, contentHeight), screen.ContentArea);
        // The strip is measured from the foot of the view, not of the window: in the 300 by 1000
        // case the view ends at 766, so the content ends at 716.
        Assert.Equal(screen.ViewArea.YMax - inset, screen.ContentArea.YMax);
        Assert.Equal(new Rect(layoutX, layoutY, layoutWidth, layoutHeight), screen.LayoutArea);
    }
}
