/*
 * Drives a UiInputField through simulated taps, typed text, pastes and held keys, and checks its
 * text, focus, notices, placeholder and caret. Fixture builds the field with a text label and a
 * placeholder, plus an image called Elsewhere that can be tapped to take the focus away. Input is
 * queued on the headless host and takes effect when a frame is stepped, which is why Type ends
 * with a step. The field must be tapped before it accepts keys, so tests that type first give it
 * the focus.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using static Purrl.Engine.Tests.Widgets.CanvasFixture;

namespace Purrl.Engine.Tests.Widgets;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. Elsewhere lies well below the field, so a tap on its centre
    /// cannot land on the field.
    /// </summary>
    private static (CanvasFixture Ui, UiInputField Field) Fixture(int limit = 0)
    {
        var ui = new CanvasFixture();
        var field = ui.Control<UiInputField>("InputField", V(0, -100), V(360, 66));
        field.CharacterLimit = limit;
        field.TextView = Label(ui, field, "Text", "");
        field.Placeholder = Label(ui, field, "Placeholder", "Your kitten's name");
        ui.Image("Elsewhere", V(0, 200), V(100, 100), Color.White);
        return (ui, field);
    }

    private static UiText Label(CanvasFixture ui, UiInputField field, string name, string text)
    {
        var label = ui.Element(name, V(0.5f, 0.5f), V(0, 0), V(320, 50), field.Object).Object.AddBehaviour<UiText>();
        label.Text = text;
        label.FontSize = 30;
        label.Alignment = TextAlign.Left;
        // Keeps the label out of hit testing, so a tap at the field's centre lands on the field
        // itself and not on a label covering it.
        label.RaycastTarget = false;
        return label;
    }

    private static void Type(CanvasFixture ui, string text)
    {
        ui.Host.Input.Type(text);
        ui.Host.Step();
    }

    [Fact]
    public void Typing_reaches_the_field_only_while_it_is_focused()
    {
        var (ui, field) = Fixture();
        // Text typed without focus is dropped, not saved up: after the tap below, the field holds
        // "Misu" and not "ignoredMisu".
        Type(ui, "ignored");
        Assert.Equal("", field.Text);

        ui.Tap(field.Object);
        Assert.True(field.IsFocused);
        Type(ui, "Misu");
        Assert.Equal("Misu", field.TextView!.Text);

        ui.Tap(ui.Runtime.Find("Elsewhere")!);
        Assert.False(field.IsFocused);
        Type(ui, "!");
        Assert.Equal("Misu", field.Text);
    }

    /// <summary>
    /// Line breaks are removed before the limit is applied: "ab" plus "cd\r\nefgh" becomes
    /// "abcdefgh" and is then cut to "abcde". The Polish row shows that letters are counted and not
    /// UTF-8 bytes, of which its three letters take six.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefg", null, "abcde")]
    [InlineData(5, "ab", "cd\r\nefgh", "abcde")]
    [InlineData(0, "ab", "cd\nef\ngh", "abcdefgh")]
    [InlineData(3, "", "żółw", "żół")]
    public void The_limit_holds_for_typing_and_pasting_and_pasted_line_breaks_are_dropped(int limit, string typed, string? pasted, string expected)
    {
        var (ui, field) = Fixture(limit);
        ui.Tap(field.Object);

        Type(ui, typed);
        if (pasted != null)
        {
            ui.Host.Input.Paste(pasted);
            ui.Host.Step();
        }

        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// Just the undrawable characters go and the rest of the input stays, so removing the Greek
    /// letters leaves the two spaces that stood around them. The last row pastes half of a
    /// surrogate pair, which is no character on its own and must not get into the text.
    /// </summary>
    [Theory]
    [InlineData("Mimi😺", null, "Mimi")]
    [InlineData("Ω", "Kot Ωλ ネコ", "Kot  ネコ")]
    [InlineData("", "\ud83d", "")]
    public void Characters_the_font_cannot_draw_are_left_out_with_a_notice(string typed, string? pasted, string expected)
    {
        var (ui, field) = Fixture();
        ui.Tap(field.Object);

        Type(ui, typed);
        if (pasted != null)
        {
            ui.Host.Input.Paste(pasted);
            ui.Host.Step();
        }

        Assert.Equal(expected, field.Text);
        Assert.Equal(UiInputField.CannotTypeNotice, ui.Runtime.Notices.Current);
    }

    [Fact]
    public void Backspace_deletes_once_per_press_and_repeats_while_held()
    {
        var (ui, field) = Fixture();
        ui.Tap(field.Object);
        Type(ui, new string('x', 30));

        ui.Host.PressKey(Key.Backspace);
        Assert.Equal(29, field.Text.Length);

        // Held for one second at 60 frames a second: one delete, a half-second pause, then one every 0.05 s.
        ui.Host.Input.HoldKey(Key.Backspace, true);
        ui.Host.Step(60);
        ui.Host.Input.HoldKey(Key.Backspace, false);
        ui.Host.Step();

        // Eleven deletes are expected: one at once, then about ten in the remaining half second at
        // 0.05 s apart. The range allows one either way for where the frames fall.
        Assert.InRange(29 - field.Text.Length, 10, 12);
    }

    [Fact]
    public void Every_change_is_reported_with_the_new_text()
    {
        var (ui, field) = Fixture();
        var reported = new List<string>();
        field.ValueChanged += reported.Add;
        ui.Tap(field.Object);

        // Four letters arriving in one frame give one report, not four.
        Type(ui, "Tofu");
        ui.Host.PressKey(Key.Backspace);
        field.Text = "Kot";
        // Setting the text it already has must not report again, so "Kot" is expected once
        // although it is assigned twice.
        field.Text = "Kot";

        Assert.Equal(new[] { "Tofu", "Tof", "Kot" }, reported);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty_and_not_focused()
    {
        var (ui, field) = Fixture();
        // Looks in the draw list rather than at a flag, so it tests what would be seen on screen.
        bool PlaceholderShown() => ui.Draw().Any(c => c.Text == "Your kitten's name");

        Assert.True(PlaceholderShown());
        ui.Tap(field.Object);
        Assert.False(PlaceholderShown());
        Type(ui, "a");
        // Taking the focus away leaves the typed "a" as the sole reason for the placeholder to
        // stay hidden.
        ui.Tap(ui.Runtime.Find("Elsewhere")!);
        Assert.False(PlaceholderShown());
        field.Text = "";
        Assert.True(PlaceholderShown());
    }

    [Fact]
    public void A_focused_field_blinks_a_caret_just_after_its_text_in_real_time()
    {
        var (ui, field) = Fixture();
        ui.Tap(field.Object);
        Type(ui, "abc");
        // Stops game time, so the caret can go on blinking below only if it follows unscaled time.
        ui.Runtime.Time.TimeScale = 0f;
        // Takes the command right after the text as the caret if it is under 5 pixels wide, and
        // gives null while the caret is blinked off. If the text is not found, the index becomes
        // 0, which is the field's wide background, so the result is null as well.
        DrawCommand? Caret()
        {
            var drawn = ui.Draw().ToList();
            int text = drawn.FindIndex(c => c.Text == "abc");
            return text + 1 < drawn.Count && drawn[text + 1].Rect.Width < 5f ? drawn[text + 1] : null;
        }

        var caret = Caret();
        Assert.NotNull(caret);
        var textStart = field.TextView!.Object.Get<UiRect>()!.ScreenRect().X;
        float typedWidth = ui.Runtime.TextMeasurer.Measure("abc", 30).X;
        Assert.Equal(textStart + typedWidth, caret.Value.Rect.X, 1);

        // The two steps bring the time to about 0.6 and then 1.1 blink periods: the caret is off
        // late in the first period and on again as the next begins.
        ui.Host.Step(1, UiInputField.BlinkPeriod * 0.6f);
        Assert.Null(Caret());
        ui.Host.Step(1, UiInputField.BlinkPeriod * 0.5f);
        Assert.NotNull(Caret());
    }
}
