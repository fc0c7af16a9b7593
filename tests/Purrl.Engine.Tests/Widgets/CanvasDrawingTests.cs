/*
 * Checks the draw commands that canvases produce: their order, kind, colour, corner radius, font
 * size, and how text is broken into lines or shrunk. A test builds a CanvasFixture, places images
 * or text on it, calls Draw, and compares the returned commands with the expected pixels. The
 * fixture's reference size is 540 by 960, so its default window has one pixel per unit and a 1080
 * by 1920 window has two. The tests share no state beyond the constant colours, since a new
 * fixture is made for each run.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using static Purrl.Engine.Tests.Widgets.CanvasFixture;

namespace Purrl.Engine.Tests.Widgets;

public class CanvasDrawingTests
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Canvases_draw_by_sort_order_then_depth_first_and_hidden_branches_are_left_out()
    {
        var ui = new CanvasFixture();
        var back = ui.Runtime.CreateObject("Back");
        // A sort order of -1 puts this canvas behind the fixture's own, although it was made
        // later, so Blue comes first in the list.
        back.AddBehaviour<Canvas>().SortOrder = -1;
        ui.Image("Behind", V(0, 0), V(10, 10), Blue, back);
        var panel = ui.Image("Panel", V(0, 0), V(100, 100), Red);
        ui.Image("OnPanel", V(0, 0), V(10, 10), Green, panel.Object);
        var hidden = ui.Image("Hidden", V(0, 0), V(10, 10), Color.Black);
        ui.Image("UnderHidden", V(0, 0), V(10, 10), Color.Black, hidden.Object);
        ui.Image("Last", V(0, 0), V(10, 10), Color.White);
        // Deactivating the object takes its child UnderHidden out of the drawing too, while
        // Enabled = false below switches off just the one image.
        hidden.Object.SetActive(false);
        ui.Image("SwitchedOff", V(0, 0), V(10, 10), Color.Black).Enabled = false;

        var colours = ui.Draw().Select(c => c.Color).ToArray();

        Assert.Equal(new[] { Blue, Red, Green, Color.White }, colours);
    }

    [Fact]
    public void Pictures_are_drawn_as_textures_and_fills_keep_their_rounded_corners_in_pixels()
    {
        var ui = new CanvasFixture(1080, 1920);
        var picture = ui.Image("Icon", V(0, 0), V(64, 64), Color.White);
        picture.Texture = Texture.Paint("icon", 2, 2, (_, _) => Color.White);
        // The radius is in reference units: this window is twice the reference size, so 20 becomes
        // 40 pixels in the fill command.
        ui.Image("Pill", V(0, 100), V(120, 40), Red).CornerRadius = 20;

        var drawn = ui.Draw();

        Assert.Equal(DrawKind.Texture, drawn[0].Kind);
        Assert.Same(picture.Texture, drawn[0].Texture);
        Assert.Equal(DrawKind.Fill, drawn[1].Kind);
        Assert.Equal(40f, drawn[1].CornerRadius, 3);
    }

    /// <summary>
    /// The drawn size is the font size times the window scale times the element scale, so the last
    /// row gives 24 * 2 * 1.5 = 72.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 24)]
    [InlineData(1080, 1920, 1f, 48)]
    [InlineData(1080, 1920, 1.5f, 72)]
    public void Text_size_follows_the_window_and_the_element_scale(int width, int height, float scale, int pixels)
    {
        var ui = new CanvasFixture(width, height);
        var label = ui.Element("Title", V(0.5f, 0.5f), V(0, 0), V(400, 60)).Object.AddBehaviour<UiText>();
        label.Text = "Purrl";
        label.FontSize = 24;
        label.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var text = Assert.Single(ui.Draw());

        Assert.Equal(pixels, text.FontSize);
        Assert.Equal("Purrl", text.Text);
        // Text that fits on one line keeps the whole element as its rectangle, not a box tight
        // around the letters.
        Assert.Equal(label.Object.Get<UiRect>()!.ScreenRect(), text.Rect);
    }

    [Fact]
    public void Long_text_wraps_into_lines_that_fit_the_element_and_stack_from_its_alignment()
    {
        var ui = new CanvasFixture();
        var label = ui.Element("Hint", V(0.5f, 0.5f), V(0, 0), V(200, 200)).Object.AddBehaviour<UiText>();
        label.Text = "Tap the kitten to choose another";
        label.FontSize = 20;
        label.Alignment = TextAlign.TopLeft;
        var area = label.Object.Get<UiRect>()!.ScreenRect();

        var lines = ui.Draw();

        Assert.True(lines.Count > 1);
        // Joining with one space restores the sentence, so a line break must swallow the space it
        // replaces and lose no word.
        Assert.Equal("Tap the kitten to choose another", string.Join(" ", lines.Select(l => l.Text)));
        Assert.All(lines, l => Assert.True(ui.Runtime.TextMeasurer.Measure(l.Text!, 20).X <= area.Width));
        // A line command carries just the horizontal half of TopLeft. The vertical half shows in
        // the rectangles, which start at the element's top edge and go down.
        Assert.All(lines, l => Assert.Equal(TextAlign.Left, l.Align));
        Assert.Equal(area.Y, lines[0].Rect.Y, 3);
        Assert.True(lines[1].Rect.Y > lines[0].Rect.Y);
    }

    [Fact]
    public void A_word_wider_than_the_element_breaks_between_characters()
    {
        var ui = new CanvasFixture();
        var label = ui.Element("Name", V(0.5f, 0.5f), V(0, 0), V(60, 200)).Object.AddBehaviour<UiText>();
        // Ten characters with no space between them leave no word boundary to wrap at in 60 units,
        // so the break has to fall inside the word. Concatenating without a separator then proves
        // that nothing was lost or added.
        label.Text = "ピンナップピンナップ";
        label.FontSize = 20;

        var lines = ui.Draw();

        Assert.True(lines.Count > 1);
        Assert.Equal("ピンナップピンナップ", string.Concat(lines.Select(l => l.Text)));
    }
    /// <summary>
    /// The short name keeps its 30 pixels; the two names of 16 characters would be too wide for 200
    /// units and come down to 22. The text itself must stay whole and on one line.
    /// </summary>
    [Theory]
    [InlineData("Mia", 30)]
    [InlineData("WWWWWWWWWWWWWWWW", 22)]
    [InlineData("Пушистик Мурлыка", 22)]
    public void A_text_kept_to_one_line_shrinks_only_when_it_is_too_wide(string name, int pixels)
    {
        var ui = new CanvasFixture();
        var label = ui.Element("Name", V(0.5f, 0.5f), V(0, 0), V(200, 50)).Object.AddBehaviour<UiText>();
        label.Text = name;
        label.FontSize = 30;
        label.ShrinkToFit = true;

        var drawn = Assert.Single(ui.Draw());

        Assert.Equal(name, drawn.Text);
        Assert.Equal(pixels, drawn.FontSize);
        Assert.True(ui.Runtime.TextMeasurer.Measure(name, drawn.FontSize).X <= 200);
    }
}
