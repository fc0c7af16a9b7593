using System.Collections.Concurrent;
using System.Globalization;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;

namespace Purrl.Engine.Widgets;

/// <summary>
/// Short messages for the player about things the game itself has no screen for: progress that cannot
/// be saved, a link that could not be opened. Each shows for a few seconds in a strip near the top of
/// the window, one after another. <see cref="Show(string)"/> may be called from any thread, and before the
/// window opens: what was said waits for the first frame. Notices are written in English; the game may
/// put them into the player's language with <see cref="Translate"/>, which is asked as each one shows.
/// </summary>
public sealed class Notices
{
    public const float SecondsEach = 4f;

    // A notice leaves gently rather than vanishing mid-word.
    private const float FadeSeconds = 0.25f;
    private const float TopShare = 0.03f;
    private const int MinimumFontSize = 14;
    private const float SideMargin = 12f;
    private const float Padding = 10f;
    private const float CornerRadius = 8f;
    private static readonly Color Strip = new(0.08f, 0.08f, 0.1f, 0.86f);
    private static readonly Color Words = Color.White;

    private readonly ConcurrentQueue<(string Text, string? Detail)> _waiting = new();
    private readonly TextWrapper _wrapper = new();
    private readonly DrawList _drawList = new();
    private (string Text, string? Detail)? _shown;
    private string? _current;
    private string? _sizedText;
    private int _sizedHeight;
    private float _sizedRoom;
    private int _sizedFont;
    private float _shownFor;

    /// <summary>Puts an English notice into the player's language; the English stands when it is null.</summary>
    public Func<string, string>? Translate { get; set; }

    /// <summary>Queues a notice; one already showing or waiting with the same text is not queued twice.</summary>
    public void Show(string text) => Enqueue((text, null));

    /// <summary>
    /// Queues a notice made of a sentence with a {0} and the words that go there, each translated on its
    /// own, so that a reason fits into the sentence in any language.
    /// </summary>
    public void Show(string sentence, string detail) => Enqueue((sentence, detail));

    private void Enqueue((string Text, string? Detail) notice)
    {
        if (string.IsNullOrWhiteSpace(notice.Text) || _shown == notice || _waiting.Contains(notice)) return;
        _waiting.Enqueue(notice);
    }

    /// <summary>The notice showing now, or null. Read on the main thread.</summary>
    public string? Current
    {
        get
        {
            if (_current == null && _waiting.TryDequeue(out var next)) Begin(next);
            return _current;
        }
    }

    /// <summary>Moves the display on by a frame of real time.</summary>
    internal void Advance(float realSeconds)
    {
        if (Current == null) return;
        // A long stall (the window opening, a dragged window) must not swallow a notice unseen.
        _shownFor += MathF.Min(realSeconds, GameTime.MaximumFrameTime);
        if (_shownFor < SecondsEach) return;
        _current = null;
        _shown = null;
        _ = Current;
    }

    /// <summary>The strip for the current notice in a picture of this size, or null when none shows.</summary>
    internal DrawList? BuildDrawList(int width, int height, ITextMeasurer measurer)
    {
        if (Current is not { } text) return null;
        _drawList.Clear();
        float stripWidth = width - 2f * SideMargin;
        int fontSize = FontSize(text, height, stripWidth - 2f * Padding, measurer);
        float lineHeight = TextWrapper.LineHeight(fontSize);
        var lines = _wrapper.Wrap(text, fontSize, stripWidth - 2f * Padding, measurer).Lines;
        var strip = new Rect(SideMargin, MathF.Round(height * TopShare), stripWidth, lines.Length * lineHeight + 2f * Padding);
        float opacity = Opacity();
        _drawList.Fill(strip, Strip.WithAlpha(Strip.A * opacity), cornerRadius: CornerRadius);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new Rect(strip.X + Padding, strip.Y + Padding + i * lineHeight, strip.Width - 2f * Padding, lineHeight);
            _drawList.Text(line, lines[i], fontSize, Words.WithAlpha(opacity), TextAlign.Center);
        }
        return _drawList;
    }

    /// <summary>
    /// The size for the window's height, made smaller (down to a floor) where one word, such as a
    /// file's name, would otherwise be cut in the middle. Worked out once per notice and size.
    /// </summary>
    private int FontSize(string text, int height, float room, ITextMeasurer measurer)
    {
        if (text == _sizedText && height == _sizedHeight && room == _sizedRoom) return _sizedFont;
        int size = Math.Max(MinimumFontSize, height / 40);
        foreach (var word in text.Split(' '))
            while (size > MinimumFontSize && measurer.Measure(word, size).X > room) size--;
        (_sizedText, _sizedHeight, _sizedRoom, _sizedFont) = (text, height, room, size);
        return size;
    }

    private void Begin((string Text, string? Detail) notice)
    {
        _shown = notice;
        string text = Say(notice.Text);
        _current = notice.Detail == null ? text : string.Format(CultureInfo.InvariantCulture, text, Say(notice.Detail));
        _shownFor = 0f;
    }

    private string Say(string english) => Translate?.Invoke(english) ?? english;

    private float Opacity() => Math.Clamp((SecondsEach - _shownFor) / FadeSeconds, 0f, 1f);
}
