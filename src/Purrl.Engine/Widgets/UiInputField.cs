using System.Text;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;

namespace Purrl.Engine.Widgets;

/// <summary>
/// A one-line text entry. A click focuses it and a press anywhere else lets it go; while focused it
/// takes typed characters, pasted text (line breaks dropped) and Backspace, which repeats while held,
/// and shows a blinking caret after the text. The text is shown in <see cref="TextView"/>; the
/// <see cref="Placeholder"/> shows only while the field is empty and not focused. Characters the font
/// cannot draw (emoji, scripts it lacks) are left out with a notice, so the field never shows a '?'.
/// </summary>
public sealed class UiInputField : UiControl
{
    public const float RepeatDelay = 0.5f;
    public const float RepeatInterval = 0.05f;
    public const float BlinkPeriod = 1f;
    public const string CannotTypeNotice = "That character cannot be typed here.";

    private string _text = "";
    private double _repeatAt;
    private double _blinkFrom;

    /// <summary>Raised with the new text whenever the text changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The text as typed. Setting it from code is not cut to the limit, which governs only what the player enters.</summary>
    public string Text
    {
        get => _text;
        set => ChangeText(value ?? "");
    }

    /// <summary>The most characters the player can enter; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiText? TextView
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public UiText? Placeholder
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public bool IsFocused { get; private set; }

    public void Focus() => Runtime.Canvas.Focus(this);

    public void Unfocus() => Runtime.Canvas.Unfocus(this);

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        _blinkFrom = Time.RealSeconds;
        Show();
    }

    internal bool CaretShown => IsFocused && (Time.RealSeconds - _blinkFrom) % BlinkPeriod < BlinkPeriod / 2f;

    /// <summary>One frame of keys for a focused field: Backspace first, then typed characters, then a paste.</summary>
    internal void ReadKeys(Input input)
    {
        if (!Interactable || input.GetKeyDown(Key.Enter))
        {
            Unfocus();
            return;
        }
        string edited = BackspaceFires(input) ? WithoutLastCharacter(_text) : _text;
        if (input.TypedText.Count > 0) edited = Appended(edited, input.TypedText);
        if (input.Pasted != null) edited = Appended(edited, input.Pasted);
        if (edited == _text) return;
        _blinkFrom = Time.RealSeconds;
        ChangeText(edited);
    }

    private protected override void Activate() => Focus();

    private protected override void SwitchedOff() => Unfocus();

    protected internal override void OnEnabled() => Show();

    private void ChangeText(string text)
    {
        if (text == _text) return;
        _text = text;
        Show();
        Raise(ValueChanged, text, nameof(ValueChanged));
    }

    private void Show()
    {
        if (TextView != null) TextView.Text = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    private bool BackspaceFires(Input input)
    {
        double now = Time.RealSeconds;
        if (input.GetKeyDown(Key.Backspace))
        {
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (!input.GetKey(Key.Backspace) || now < _repeatAt) return false;
        // Counting from when the repeat was due, not from this frame, keeps the pace steady at any frame rate.
        _repeatAt = Math.Max(_repeatAt + RepeatInterval, now);
        return true;
    }

    /// <summary>The text with the characters added that are not control characters, can be drawn and still fit the limit.</summary>
    private string Appended(string text, IReadOnlyList<char> added)
    {
        var result = new StringBuilder(text);
        bool refused = false;
        for (int i = 0; i < added.Count; i++)
        {
            char c = added[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < added.Count && char.IsLowSurrogate(added[i + 1]);
            int length = pair ? 2 : 1;
            int codepoint = pair ? char.ConvertToUtf32(c, added[i + 1]) : c;
            if (pair) i++;
            if (char.IsControl(c)) continue;
            if ((char.IsSurrogate(c) && !pair) || !Runtime.TextMeasurer.Shows(codepoint))
            {
                refused = true;
                continue;
            }
            if (!HasRoom(result.Length, length)) break;
            result.Append(c);
            if (pair) result.Append(added[i]);
        }
        if (refused) Runtime.Notices.Show(CannotTypeNotice);
        return result.ToString();
    }

    private string Appended(string text, string pasted) => Appended(text, pasted.ToCharArray());

    private bool HasRoom(int length, int more) => CharacterLimit <= 0 || length + more <= CharacterLimit;

    private static string WithoutLastCharacter(string text)
    {
        if (text.Length == 0) return text;
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        return text[..^cut];
    }
}
