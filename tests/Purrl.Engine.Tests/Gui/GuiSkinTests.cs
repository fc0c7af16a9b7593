/*
 * Checks how the skin steers what labels draw. Each test gives GuiFixture a drawing callback,
 * steps the host so that the callback runs once per step, and then inspects the recorded draw
 * commands. The skin is changed inside the callback because a pass begins with the default one
 * again.
 */
using Purrl.Engine;

namespace Purrl.Engine.Tests.Gui;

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
            gui.Skin = custom;
        });

        ui.Host.Step(2);

        Assert.Equal(2, seen.Count);
        Assert.Same(seen[0], seen[1]);
        Assert.NotSame(custom, seen[1]);
    }

    /// <summary>
    /// The row with 0 shows that an unset font size falls back to GuiStyle.DefaultFontSize, while
    /// other sizes are drawn as given.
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
            Assert.True(lines.Count > 1);
            // Joining with single spaces gives back the name, so lines break only at spaces and no
            // word is lost or split.
            Assert.Equal(name, string.Join(" ", lines.Select(l => l.Text)));
            Assert.All(lines, l => Assert.True(ui.Runtime.TextMeasurer.Measure(l.Text!, GuiStyle.DefaultFontSize).X <= 150));
        }
    }
}
