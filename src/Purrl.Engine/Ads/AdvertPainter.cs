using System.Globalization;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;

namespace Purrl.Engine.Ads;

/// <summary>
/// Draws the adverts as plainly test adverts: banners as strips that give their size, and whatever
/// covers the screen as a card with its kind, its small print, a countdown that turns into a close
/// button and, for a video, a progress bar. Every text is made before the frame, in the words given
/// to <see cref="UseWords"/>, so drawing allocates nothing.
/// </summary>
internal sealed class AdvertPainter
{
    private const int LongestCountdown = 30;
    private string[] _closeIn = Array.Empty<string>();
    private string[] _rewardIn = Array.Empty<string>();
    private string _badge = "", _testAdvert = "", _rewardEarned = "", _close = "";
    private int _badgeFontSize = -1;
    private float _badgeTextWidth;
    private ITextMeasurer? _badgeMeasurer;
    private string? _caption;
    private int _captionFontSize, _fittedCaptionSize;
    private float _captionWidth;
    private ITextMeasurer? _captionMeasurer;
    private (int Width, int Height) _captionSize;
    private int _countdownFontSize = -1;
    private string? _title;
    private int _titleFontSize;
    private float _titleWidth;
    private ITextMeasurer? _titleMeasurer;
    private float _countdownWidth;
    private ITextMeasurer? _countdownMeasurer;
    private string _captionText = "", _bannerCaption = "";

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Ink = new(0.16f, 0.15f, 0.2f);
    private static readonly Color Strip = new(0.97f, 0.96f, 0.92f);
    private static readonly Color StripEdge = new(0.72f, 0.69f, 0.64f);
    private static readonly Color Badge = new(1f, 0.78f, 0.2f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.28f);

    public AdvertPainter() => UseWords(english => english);

    public DrawList List { get; } = new();

    /// <summary>Words the frames with these: the English of each text goes in, the player's language comes out.</summary>
    public void UseWords(Func<string, string> say)
    {
        _badge = say("Ad");
        _bannerCaption = say("Test banner  {0} × {1}");
        _captionText = "";
        _testAdvert = say("TEST ADVERT");
        _rewardEarned = say("Reward earned!");
        _close = say("Close");
        _closeIn = Countdown(say("Close in {0}"));
        _rewardIn = Countdown(say("Reward in {0}"));
        _badgeFontSize = -1;
        _countdownFontSize = -1;
    }

    public void Paint(IReadOnlyList<BannerAdvert> banners, AdvertPresentation? presentation, Screen screen, ITextMeasurer measurer)
    {
        List.Clear();
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsOnScreen) PaintBanner(banners[i], screen, measurer);
        if (presentation != null) PaintCover(presentation, screen, measurer);
    }

    private void PaintBanner(BannerAdvert banner, Screen screen, ITextMeasurer measurer)
    {
        var strip = AdvertLayout.Strip(banner.Position, screen);
        float h = strip.Height;
        List.Fill(strip, Strip);
        float edgeY = banner.Position == BannerPosition.Bottom ? strip.Y : strip.YMax - 2f;
        List.Fill(new Rect(strip.X, edgeY, strip.Width, 2f), StripEdge);
        int badgeFontSize = (int)(h * 0.3f);
        // The badge's word is longer in some languages than the two letters it was drawn round.
        var badge = new Rect(strip.X + h * 0.2f, strip.Y + h * 0.25f, MathF.Max(h * 0.7f, BadgeTextWidth(badgeFontSize, measurer) + h * 0.3f), h * 0.5f);
        List.Fill(badge, Badge, cornerRadius: h * 0.12f);
        List.Text(badge, _badge, badgeFontSize, Ink, TextAlign.Center);
        var caption = new Rect(badge.XMax + h * 0.2f, strip.Y, strip.XMax - badge.XMax - h * 0.4f, h);
        string text = CaptionFor(strip);
        List.Text(caption, text, CaptionFontSize(text, (int)(h * 0.32f), caption.Width, measurer), Ink, TextAlign.Center);
    }

    /// <summary>What the strip says: that it is a test advert, and its size in pixels as drawn. Made again only when that size changes.</summary>
    private string CaptionFor(Rect strip)
    {
        var size = (Width: (int)strip.Width, Height: (int)strip.Height);
        if (size == _captionSize && _captionText.Length > 0) return _captionText;
        _captionSize = size;
        _captionText = string.Format(CultureInfo.InvariantCulture, _bannerCaption, size.Width, size.Height);
        return _captionText;
    }

    /// <summary>
    /// The caption's size, made smaller when its words are too long for the strip beside the badge: a
    /// narrow window, or a language of longer words, would run it over the badge. Worked out again only
    /// when the caption or the room for it changes, as the banner is drawn every frame.
    /// </summary>
    private int CaptionFontSize(string caption, int fontSize, float width, ITextMeasurer measurer)
    {
        if (!ReferenceEquals(caption, _caption) || fontSize != _captionFontSize || width != _captionWidth || !ReferenceEquals(measurer, _captionMeasurer))
        {
            (_caption, _captionFontSize, _captionWidth, _captionMeasurer) = (caption, fontSize, width, measurer);
            float measured = measurer.Measure(caption, fontSize).X;
            _fittedCaptionSize = measured <= width || measured <= 0f ? fontSize : Math.Max(1, (int)MathF.Floor(fontSize * width / measured));
        }
        return _fittedCaptionSize;
    }

    /// <summary>Measured once for each size, as the banner is drawn every frame.</summary>
    private float BadgeTextWidth(int fontSize, ITextMeasurer measurer)
    {
        if (fontSize != _badgeFontSize || !ReferenceEquals(measurer, _badgeMeasurer))
        {
            (_badgeFontSize, _badgeMeasurer) = (fontSize, measurer);
            _badgeTextWidth = measurer.Measure(_badge, fontSize).X;
        }
        return _badgeTextWidth;
    }

    private void PaintCover(AdvertPresentation presentation, Screen screen, ITextMeasurer measurer)
    {
        float u = AdvertLayout.Unit(screen);
        List.Fill(new Rect(0f, 0f, screen.Width, screen.Height), Backdrop);
        var card = AdvertLayout.Card(screen);
        List.Fill(card, CardColour(presentation.Advert?.Format), cornerRadius: 28f * u);
        List.Text(new Rect(card.X, card.Y + 24f * u, card.Width, 40f * u), _testAdvert, (int)(26f * u), Color.White, TextAlign.Center);
        var title = new Rect(card.X, card.Y + card.Height * 0.3f, card.Width, 80f * u);
        List.Text(title, presentation.Title, TitleFontSize(presentation.Title, card.Width - 32f * u, u, measurer), Color.White, TextAlign.Center);
        PaintDetails(presentation.Details, card, u);
        if (presentation.HasVideo) PaintVideo(presentation, screen, u);
        PaintCloseButton(presentation, screen, u, measurer);
    }

    private void PaintDetails(string[] lines, Rect card, float u)
    {
        float top = card.Y + card.Height * 0.3f + 110f * u;
        for (int i = 0; i < lines.Length; i++)
            List.Text(new Rect(card.X + 16f * u, top + i * 36f * u, card.Width - 32f * u, 32f * u), lines[i], (int)(22f * u), Color.White, TextAlign.Center);
    }

    private void PaintVideo(AdvertPresentation presentation, Screen screen, float u)
    {
        var bar = AdvertLayout.ProgressBar(screen);
        List.Fill(bar, Faint, cornerRadius: bar.Height / 2f);
        List.Fill(bar with { Width = bar.Width * presentation.VideoProgress }, Color.White, cornerRadius: bar.Height / 2f);
        string state = presentation.CanClose ? _rewardEarned : _rewardIn[Math.Min(presentation.SecondsToClose, LongestCountdown)];
        List.Text(new Rect(bar.X, bar.Y - 46f * u, bar.Width, 36f * u), state, (int)(26f * u), Color.White, TextAlign.Center);
    }

    private void PaintCloseButton(AdvertPresentation presentation, Screen screen, float u, ITextMeasurer measurer)
    {
        var button = AdvertLayout.CloseButton(screen);
        if (presentation.CanClose)
        {
            List.Fill(button, Color.White, cornerRadius: button.Height / 2f);
            List.Text(button, _close, (int)(28f * u), Ink, TextAlign.Center);
            return;
        }
        // A video says how long is left beside its progress bar instead.
        if (presentation.HasVideo) return;
        List.Fill(button, Faint, cornerRadius: button.Height / 2f);
        List.Text(button, _closeIn[Math.Min(presentation.SecondsToClose, LongestCountdown)], CountdownFontSize(button.Width, u, measurer), Color.White, TextAlign.Center);
    }

    /// <summary>
    /// The advert's title, made smaller when its words are wider than the card ("Video mit Belohnung").
    /// Worked out again only when the title or the card changes.
    /// </summary>
    private int TitleFontSize(string title, float width, float u, ITextMeasurer measurer)
    {
        if (ReferenceEquals(title, _title) && width == _titleWidth && ReferenceEquals(measurer, _titleMeasurer)) return _titleFontSize;
        (_title, _titleWidth, _titleMeasurer) = (title, width, measurer);
        int size = Math.Max(1, (int)(54f * u));
        float measured = measurer.Measure(title, size).X;
        _titleFontSize = measured <= width || measured <= 0f ? size : Math.Max(1, (int)MathF.Floor(size * width / measured));
        return _titleFontSize;
    }

    /// <summary>
    /// The countdown's size, made smaller when its words are longer than the button ("Schließen in 30"),
    /// so that every second of it reads inside the button. Worked out again only when the button or the
    /// words change, as the countdown is drawn every frame.
    /// </summary>
    private int CountdownFontSize(float width, float u, ITextMeasurer measurer)
    {
        if (_countdownFontSize > 0 && width == _countdownWidth && ReferenceEquals(measurer, _countdownMeasurer)) return _countdownFontSize;
        (_countdownWidth, _countdownMeasurer) = (width, measurer);
        int size = Math.Max(1, (int)(24f * u));
        float room = width - 20f * u;
        float widest = 0f;
        foreach (var text in _closeIn) widest = MathF.Max(widest, measurer.Measure(text, size).X);
        _countdownFontSize = widest <= room || widest <= 0f ? size : Math.Max(1, (int)MathF.Floor(size * room / widest));
        return _countdownFontSize;
    }

    private static Color CardColour(AdvertFormat? format) => format switch
    {
        AdvertFormat.Interstitial => new Color(0.93f, 0.45f, 0.38f),
        AdvertFormat.Rewarded => new Color(0.2f, 0.62f, 0.58f),
        AdvertFormat.AppOpen => new Color(0.5f, 0.42f, 0.85f),
        _ => new Color(0.32f, 0.5f, 0.82f),
    };

    private static string[] Countdown(string format)
    {
        var texts = new string[LongestCountdown + 1];
        for (int i = 0; i <= LongestCountdown; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
