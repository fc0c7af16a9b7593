using System.Text.RegularExpressions;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;

namespace Purrl.Game.Ads;

/// <summary>
/// A button that promotes another app of the maker. It starts blank (a one-space title, no icon, a
/// built-in app) and, shortly after, fills itself from three small files on the promotion server; a
/// tap opens the promoted app's store page. What comes from the server is checked first: only https
/// addresses are fetched (the loopback host aside, for local testing), redirects included, answers are
/// capped, an icon must be a PNG picture, an identifier must look like an application's, and a title is
/// shown as one line of printable text cut to the width of its label.
/// </summary>
public sealed partial class otherappdinamicbutton : Behaviour
{
    public const string BuiltInApp = "com.tellwick.gravelon";
    public const int IconLimit = 256 * 1024;
    public const int TextLimit = 4 * 1024;

    public string urlimage = Settings.PromotionServer + "/promo1/icono128.png";
    public string urllink = Settings.PromotionServer + "/promo1/link.txt";
    public string urltext = Settings.PromotionServer + "/promo1/titulo.txt";
    public string txtLink = "";
    public UiText? titulo;

    protected override void OnStart()
    {
        if (titulo != null) titulo.Text = " ";
        var icon = Object.Get<UiImage>();
        if (icon != null) icon.Enabled = false;
        txtLink = BuiltInApp;
        CallLater(nameof(CargaTodo), 0.05f);
    }

    public void CargaTodo()
    {
        DownloadImage(urlimage);
        DownloadLink(urllink);
        DownloadTittle(urltext);
    }

    public void DownloadImage(string url) => StartRoutine(ImageRequest(url, ShowIcon));

    public void DownloadLink(string url) => StartRoutine(LinkRequest(url, TakeLink));

    public void DownloadTittle(string url) => StartRoutine(TittleRequest(url, ShowTitle));

    public void BotonPulsado() => Runtime.UrlOpener.Open("market://details?id=" + txtLink.Trim());

    private IEnumerator<Wait?> ImageRequest(string url, Action<WebRequest> completed) =>
        Download(url, () => WebRequest.GetTexture(url, IconLimit, Settings.DownloadTimeout, IsFetchable), completed);

    private IEnumerator<Wait?> LinkRequest(string url, Action<WebRequest> completed) =>
        Download(url, () => WebRequest.GetText(url, TextLimit, Settings.DownloadTimeout, IsFetchable), completed);

    private IEnumerator<Wait?> TittleRequest(string url, Action<WebRequest> completed) =>
        Download(url, () => WebRequest.GetText(url, TextLimit, Settings.DownloadTimeout, IsFetchable), completed);

    private IEnumerator<Wait?> Download(string url, Func<WebRequest> create, Action<WebRequest> completed)
    {
        if (!IsAllowed(url)) yield break;
        using var request = create();
        yield return request.Send();
        if (request.Failed)
        {
            Log.Info(request.Error + ": " + request.Text);
            yield break;
        }
        completed(request);
    }

    private bool IsAllowed(string url)
    {
        bool allowed = Uri.TryCreate(url, UriKind.Absolute, out var address) && IsFetchable(address);
        if (!allowed) Log.Error($"Not downloading '{url}': promotion files are fetched over https only.");
        return allowed;
    }

    /// <summary>Only https is fetched; plain http only on this machine's own loopback host.</summary>
    private static bool IsFetchable(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    private void ShowIcon(WebRequest request)
    {
        if (request.Texture == null)
        {
            Log.Error($"The promotion icon from {request.Url} is left off: {request.PictureProblem}");
            return;
        }
        var icon = Object.Get<UiImage>();
        if (icon == null) return;
        icon.Texture = request.Texture;
        icon.Enabled = true;
    }

    private void TakeLink(WebRequest request)
    {
        // A file saved with a line break or padding still names its app; the link is made of the name alone.
        string identifier = request.Text.Trim();
        if (!ApplicationId().IsMatch(identifier))
        {
            Log.Error($"The promoted app's identifier from {request.Url} is ignored: it does not look like an application identifier.");
            return;
        }
        txtLink = identifier;
    }

    private void ShowTitle(WebRequest request)
    {
        if (titulo == null) return;
        // Bytes that are no UTF-8 text come out as replacement characters: garbage, not a title.
        string line = request.Text.Contains('\uFFFD') ? "" : OneLineText.Printable(request.Text);
        if (line.Length == 0)
        {
            Log.Error($"The promotion title from {request.Url} is left off: it holds no printable text.");
            return;
        }
        float width = titulo.Object.Get<UiRect>()?.Size.X ?? float.PositiveInfinity;
        titulo.Text = OneLineText.Fit(line, width, (int)MathF.Round(titulo.FontSize), Runtime.TextMeasurer);
    }

    /// <summary>Dot-separated names of letters, digits and underscores, each starting with a letter, at least two of them.</summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex ApplicationId();
}
