using System.Globalization;
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;

namespace Purrl.Engine.Ads;

/// <summary>
/// The advertising service of a run: starts the network, holds the rules every request follows, hands
/// work from the network's thread to the main thread, and puts adverts on the screen. The runtime lets
/// it read the input first each frame: while an advert covers the screen, or a finger is on a banner,
/// the game sees none of it. Its drawings go over everything else the window draws. The host lays it
/// over the game with <see cref="Install"/>; the game finds it as <c>runtime.Adverts</c>.
/// </summary>
public sealed class Adverts : IFrameLayer
{
    private readonly Runtime _runtime;
    private readonly List<BannerAdvert> _banners = new();
    private readonly AdvertPainter _painter = new();
    private AdvertPresentation? _presentation;
    private BannerAdvert? _pressedBanner;
    private bool _closePressed;
    private bool _justClosed;

    private Adverts(Runtime runtime, AdNetwork network)
    {
        _runtime = runtime;
        Network = network;
    }

    /// <summary>Lays the adverts of the network over the runtime's game.</summary>
    public static Adverts Install(Runtime runtime, AdNetwork network)
    {
        var adverts = new Adverts(runtime, network);
        runtime.AddLayer(adverts);
        return adverts;
    }

    public AdNetwork Network { get; }

    /// <summary>
    /// Puts the test adverts' English words into the player's language; the English stands when it is
    /// null. Set it before adverts are made: a banner's caption is worded when it is made.
    /// </summary>
    public Func<string, string>? Translate
    {
        get;
        set
        {
            field = value;
            _painter.UseWords(Say);
        }
    }

    /// <summary>The rules every request follows; set them with <see cref="SetGlobalSettings"/>.</summary>
    public AdvertSettings Settings { get; private set; } = new();

    /// <summary>Banners that have been made and not destroyed, shown or not.</summary>
    public IReadOnlyList<BannerAdvert> Banners => _banners;

    /// <summary>A full-screen advert, or a banner's page, is over the game.</summary>
    public bool CoversScreen => _presentation != null;

    /// <summary>Where the close button of what covers the screen is, once it shows; null before.</summary>
    public Rect? CloseButton => _presentation is { CanClose: true } ? AdvertLayout.CloseButton(_runtime.Screen) : null;

    /// <summary>Where the close button of a full-screen advert stands on this screen, whether one shows or not: the place a screen keeps free of its own buttons.</summary>
    public Rect CloseButtonPlace => AdvertLayout.CloseButton(_runtime.Screen);

    /// <summary>
    /// The edge whose banner strip is kept free from the first frame, before any banner has loaded or
    /// while none can be had, so the canvas does not jump when one arrives; null keeps none. A banner on
    /// screen takes its strip either way.
    /// </summary>
    public BannerPosition? ReservedBannerEdge { get; set; }

    /// <summary>The adverts drawn this frame, over everything else.</summary>
    public DrawList DrawList => _painter.List;

    /// <summary>The application is paused while a full-screen advert is up, as when a phone shows another app.</summary>
    public bool PausesApplication => _presentation?.PausesApplication ?? false;

    /// <summary>Starts the network; the completion gets every adapter's status by name, on a network thread.</summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> completed) =>
        Deliver(() => completed(Network.Adapters.ToDictionary(a => a.Name)), Network.NextLatency());

    public void SetGlobalSettings(AdvertSettings settings) => Settings = settings;

    /// <summary>Runs the work on the main thread at the start of the next frame.</summary>
    public void RunOnMainThread(Action work) => _runtime.RunOnMainThread(work);

    /// <summary>A banner as wide as the column the game draws in (the whole screen without a layout shape), for the way it is turned now.</summary>
    public AdvertSize FullWidthBannerSize() => AdvertLayout.BannerSize(_runtime.Screen);

    /// <summary>Loads an advert for the player's return; the completion gets it, or the reason there is none, on a network thread.</summary>
    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdvertRequest request, Action<AppOpenAdvert?, AdvertError?> completed)
    {
        var advert = new AppOpenAdvert(this, unitId, orientation);
        advert.StartLoad(request, failure => completed(failure == null ? advert : null, failure));
    }

    /// <summary>
    /// Reads the frame's input before the game does. What covers the screen takes all of it (its close
    /// button, and Escape once it can close), and the frame after it closes too, so the tap or key that
    /// closed it, or a hasty second one, is not also a press in the game; a press that starts on a banner
    /// is the banner's until it is lifted. Either way the game is left with no input for the frame.
    /// </summary>
    public void TakeInput(Input input, Screen screen, float realSeconds)
    {
        ReserveBannerSpace(screen);
        if (_presentation != null)
        {
            _presentation.Advance(realSeconds);
            PressClose(input, screen);
            input.Withhold();
            return;
        }
        if (_justClosed)
        {
            _justClosed = false;
            input.Withhold();
            return;
        }
        if (PressBanner(input, screen)) input.Withhold();
    }

    public void BuildDrawList(Screen screen) => _painter.Paint(_banners, _presentation, screen, _runtime.TextMeasurer);

    /// <summary>An English word of the test adverts in the player's language.</summary>
    internal string Say(string english) => Translate?.Invoke(english) ?? english;

    internal void Deliver(Action work) => Deliver(work, TimeSpan.Zero);

    /// <summary>Runs work on the network's thread; a listener that throws is reported in the log, on the main thread.</summary>
    internal void Deliver(Action work, TimeSpan delay) => AdWorkers.Post(() =>
    {
        try { work(); }
        catch (Exception e) { RunOnMainThread(() => _runtime.Log.Error($"An advert listener failed: {e.GetType().Name}: {e.Message}")); }
    }, delay);

    internal void Present(AdvertPresentation presentation)
    {
        _presentation = presentation;
        _closePressed = false;
    }

    internal void Withdraw(Advert advert)
    {
        if (_presentation?.Advert == advert) _presentation = null;
    }

    internal void AddBanner(BannerAdvert banner) => _banners.Add(banner);

    internal void RemoveBanner(BannerAdvert banner)
    {
        _banners.Remove(banner);
        if (_pressedBanner == banner) _pressedBanner = null;
        Withdraw(banner);
    }

    /// <summary>The small print of a test advert: its unit, whom it is for and what it was asked for.</summary>
    internal string[] DetailsOf(Advert advert)
    {
        var lines = new List<string> { advert.UnitId, Say(Settings.ChildDirected ? "Suitable for children" : "For a general audience") };
        if (advert.Keywords.Count > 0) lines.Add(string.Format(CultureInfo.InvariantCulture, Say("About: {0}"), string.Join(", ", advert.Keywords)));
        return lines.ToArray();
    }

    private void ReserveBannerSpace(Screen screen)
    {
        bool top = ReservedBannerEdge == BannerPosition.Top, bottom = ReservedBannerEdge == BannerPosition.Bottom;
        foreach (var banner in _banners)
        {
            if (!banner.IsOnScreen) continue;
            if (banner.Position == BannerPosition.Top) top = true;
            else bottom = true;
        }
        screen.TopInset = top ? (int)AdvertLayout.Strip(BannerPosition.Top, screen).Height : 0;
        screen.BottomInset = bottom ? (int)AdvertLayout.Strip(BannerPosition.Bottom, screen).Height : 0;
    }

    private void PressClose(Input input, Screen screen)
    {
        var presentation = _presentation!;
        if (!presentation.CanClose) return;
        var button = AdvertLayout.CloseButton(screen);
        if (input.PointerWentDown) _closePressed = button.Contains(input.PointerPosition);
        bool clicked = input.PointerWentUp && _closePressed && button.Contains(input.PointerPosition);
        if (input.PointerWentUp) _closePressed = false;
        // Closing on the key's release keeps the release from reaching the game as a back press.
        if (clicked || input.GetKeyUp(Key.Escape)) Close();
    }

    private void Close()
    {
        var presentation = _presentation!;
        _presentation = null;
        _justClosed = true;
        presentation.Close();
    }

    private bool PressBanner(Input input, Screen screen)
    {
        if (input.PointerWentDown) _pressedBanner = BannerAt(input.PointerPosition, screen);
        if (_pressedBanner == null) return false;
        var banner = _pressedBanner;
        if (input.PointerWentUp || !input.PointerHeld)
        {
            _pressedBanner = null;
            if (banner.IsOnScreen && AdvertLayout.Strip(banner.Position, screen).Contains(input.PointerPosition)) banner.Tapped();
        }
        return true;
    }

    private BannerAdvert? BannerAt(Vector2 point, Screen screen)
    {
        for (int i = _banners.Count - 1; i >= 0; i--)
            if (_banners[i].IsOnScreen && AdvertLayout.Strip(_banners[i].Position, screen).Contains(point)) return _banners[i];
        return null;
    }
}
