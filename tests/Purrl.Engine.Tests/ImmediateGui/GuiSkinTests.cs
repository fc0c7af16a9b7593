/*
 * Checks that skin settings reach the drawn text and buttons, and that a replaced skin does not
 * outlast its pass. Styles are set inside the drawing callback just before the control they are
 * meant for, since a control uses the values in force when it is called. After stepping the host,
 * a test compares the recorded draw commands with the rectangles, sizes and colours expected.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Tests.ImmediateGui;

public class GuiSkinTests
{
    [Fact]
    public void Every_pass_starts_with_the_default_skin_whatever_the_last_pass_left()
    {
        var custom = GuiSkin.Default();
        var seen = new List<GuiSkin>();
        var ui = new GuiFixture(gui =>
        {
            seen.Add(gui.Skin);
            // The replacement is made after the skin is noted, so only a reset between passes lets
            // the second pass see the first skin object again.
            gui.Skin = custom;
        });

        ui.Host.Step(2);

        Assert.Equal(2, seen.Count);
        Assert.Same(seen[0], seen[1]);
        Assert.NotSame(custom, seen[1]);
    }

    /// <summary>
    /// A size of 0 means none was set, and GuiStyle.DefaultFontSize is drawn instead.
    /// </summary>
    [Theory]
    [InlineData(88, 88)]
    [InlineData(202, 202)]
    [InlineData(0, GuiStyle.DefaultFontSize)]
    public void Labels_use_the_font_size_and_colour_on_the_style_and_fill_their_rectangle(int set, int drawn)
    {
        var rect = new Rect(5.0625f, 640f, 1080f, 151.875f);
        var ui = new GuiFixture(gui =>
        {
            gui.Skin.Label.FontSize = set;
            gui.Skin.Label.TextColor = Color.Yellow;
            gui.Label(rect, "Score 10");
        });

        ui.Host.Step();

        var text = Assert.Single(ui.Drawn);
        Assert.Equal(drawn, text.FontSize);
        Assert.Equal(Color.Yellow, text.Color);
        Assert.Equal(rect, text.Rect);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wrapping_label_breaks_long_text_into_lines_and_a_plain_one_keeps_one(bool wrap)
    {
        const string name = "Sombrero de bruja con estrellas";
        var ui = new GuiFixture(gui =>
        {
            gui.Skin.Label.WordWrap = wrap;
            gui.Label(new Rect(80, 10, 150, 48), name);
        });

        ui.Host.Step();

        var lines = ui.Of(DrawKind.Text).ToList();
        if (!wrap) Assert.Equal(name, Assert.Single(lines).Text);
        else
        {
            // The name is too wide for the 150 of the rectangle, so it needs more than one line,
            // and each must fit that width when measured at the default size.
            Assert.True(lines.Count > 1);
            Assert.Equal(name, string.Join(" ", lines.Select(l => l.Text)));
            Assert.All(lines, l => Assert.True(ui.Runtime.TextMeasurer.Measure(l.Text!, GuiStyle.DefaultFontSize).X <= 150));
        }
    }

    [Fact]
    public void A_fixed_width_set_mid_pass_sizes_the_labels_and_buttons_drawn_after_it_and_0_gives_back_their_own()
    {
        var clicked = new List<string>();
        var ui = new GuiFixture(gui =>
        {
            // The fixed width replaces only the rectangle's width: 85 becomes 150, while the
            // position and the height of 48 stay.
            gui.Skin.Label.FixedWidth = 150f;
            gui.Label(new Rect(-24, 65, 85, 48), "#100");
            // Without this reset the next label would be 150 wide instead of its own 256.
            gui.Skin.Label.FixedWidth = 0f;
            gui.Label(new Rect(32, 2, 256, 34), "Px: 1200");
            gui.Skin.Button.FixedWidth = 200f;
            gui.Skin.Button.FixedHeight = 40f;
            if (gui.Button(new Rect(10, 300, 50, 20), "Buy")) clicked.Add("Buy");
        });
        // The point is outside the 50 by 20 passed to the button but inside the fixed 200 by 40, x
        // 10 to 210 and y 300 to 340, so clicks must follow the size that is drawn.
        ui.Host.Tap(new Vector2(150, 330));

        var texts = ui.Of(DrawKind.Text).ToList();
        Assert.Equal(new Rect(-24, 65, 150, 48), texts[0].Rect);
        Assert.Equal(new Rect(32, 2, 256, 34), texts[1].Rect);
        var button = ui.Of(DrawKind.Fill).Single();
        Assert.Equal(new Rect(10, 300, 200, 40), button.Rect);
        Assert.Equal(new[] { "Buy" }, clicked);
    }
}
