using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;
namespace Purrl.Engine.Ads;

/// <summary>
/// Draws the adverts as plainly test adverts: banners as strips that give their size, and whatever
/// covers the screen as a card with its kind, its small print, a countdown that turns into a close
/// button and, for a video, a progress bar. Every text is made before the frame, so drawing allocates nothing.
/// </summary>
internal sealed class AdvertPainter
{
    private const int LongestCountdown = 30;
    private static readonly string[] CloseIn = Countdown("Close in ");
    private static readonly string[] RewardIn = Countdown("Reward in ");

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.14f);
    private static readonly Color Ink = new(0.16f, 0.15f, 0.2f);
    private static readonly Color Strip = new(0.97f, 0.96f, 0.92f);
    private static readonly Color StripEdge = new(0.72f, 0.69f, 0.64f);
    private static readonly Color Badge = new(1f, 0.78f, 0.2f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.28f);

    private (int Width, int Height) _captionSize;
    private string _caption = "";

    public DrawList List { get; } = new();

    public void Paint(IReadOnlyList<BannerAdvert> banners, AdvertPresentation? presentation, Screen screen)
    {
        List.Clear();
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsOnScreen) PaintBanner(banners[i], screen);
        if (presentation != null) PaintCover(presentation, screen);
    }

    private void PaintBanner(BannerAdvert banner, Screen screen)
    {
        var strip = AdvertLayout.Strip(banner.Position, screen);
        float h = strip.Height;
        List.Fill(strip, Strip);
        float edgeY = banner.Position == BannerPosition.Bottom ? strip.Y : strip.YMax - 2f;
        List.Fill(new Rect(strip.X, edgeY, strip.Width, 2f), StripEdge);
        var badge = new Rect(strip.X + h * 0.2f, strip.Y + h * 0.25f, h * 0.7f, h * 0.5f);
        List.Fill(badge, Badge, cornerRadius: h * 0.12f);
        List.Text(badge, "Ad", (int)(h * 0.3f), Ink, TextAlign.Center);
        var caption = new Rect(badge.XMax + h * 0.2f, strip.Y, strip.XMax - badge.XMax - h * 0.4f, h);
        List.Text(caption, CaptionFor(strip), (int)(h * 0.32f), Ink, TextAlign.Center);
    }

    /// <summary>What the strip says: that it is a test advert, and its size in pixels as drawn. Made again only when that size changes.</summary>
    private string CaptionFor(Rect strip)
    {
        var size = (Width: (int)strip.Width, Height: (int)strip.Height);
        if (size == _captionSize && _caption.Length > 0) return _caption;
        _captionSize = size;
        _caption = $"Test banner  {size.Width} × {size.Height}";
        return _caption;
    }

    private void PaintCover(AdvertPresentation presentation, Screen screen)
    {
        float u = AdvertLayout.Unit(screen);
        List.Fill(new Rect(0f, 0f, screen.Width, screen.Height), Backdrop);
        var card = AdvertLayout.Card(screen);
        List.Fill(card, CardColour(presentation.Advert?.Format), cornerRadius: 28f * u);
        List.Text(new Rect(card.X, card.Y + 24f * u, card.Width, 40f * u), "TEST ADVERT", (int)(26f * u), Color.White, TextAlign.Center);
        List.Text(new Rect(card.X, card.Y + card.Height * 0.3f, card.Width, 80f * u), presentation.Title, (int)(54f * u), Color.White, TextAlign.Center);
        PaintDetails(presentation.Details, card, u);
        if (presentation.HasVideo) PaintVideo(presentation, screen, u);
        PaintCloseButton(presentation, screen, u);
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
        string state = presentation.CanClose ? "Reward earned!" : RewardIn[Math.Min(presentation.SecondsToClose, LongestCountdown)];
        List.Text(new Rect(bar.X, bar.Y - 46f * u, bar.Width, 36f * u), state, (int)(26f * u), Color.White, TextAlign.Center);
    }

    private void PaintCloseButton(AdvertPresentation presentation, Screen screen, float u)
    {
        var button = AdvertLayout.CloseButton(screen);
        if (presentation.CanClose)
        {
            List.Fill(button, Color.White, cornerRadius: button.Height / 2f);
            List.Text(button, "Close", (int)(28f * u), Ink, TextAlign.Center);
            return;
        }
        // A video says how long is left beside its progress bar instead.
        if (presentation.HasVideo) return;
        List.Fill(button, Faint, cornerRadius: button.Height / 2f);
        List.Text(button, CloseIn[Math.Min(presentation.SecondsToClose, LongestCountdown)], (int)(24f * u), Color.White, TextAlign.Center);
    }

    private static Color CardColour(AdvertFormat? format) => format switch
    {
        AdvertFormat.Interstitial => new Color(0.93f, 0.45f, 0.38f),
        AdvertFormat.Rewarded => new Color(0.2f, 0.62f, 0.58f),
        AdvertFormat.AppOpen => new Color(0.5f, 0.42f, 0.85f),
        _ => new Color(0.32f, 0.5f, 0.82f),
    };

    private static string[] Countdown(string words)
    {
        var texts = new string[LongestCountdown + 1];
        for (int i = 0; i <= LongestCountdown; i++) texts[i] = words + i;
        return texts;
    }
}
