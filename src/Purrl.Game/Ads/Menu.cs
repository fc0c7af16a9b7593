using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Game.State;

namespace Purrl.Game.Ads;

/// <summary>
/// The ad manager: one for the whole run, on "publicidadanuncios" in the start menu. It starts the
/// advertising network, keeps a banner at the bottom, prepares and shows the interstitials the town
/// asks for, offers rewarded videos and, when the player comes back to the game, an app-open advert.
/// Every request is child-directed, and the adverts the game shows of itself keep to <see cref="Pacing"/>.
/// The banner's strip is kept free from the first frame unless the player switched the banner off, so
/// nothing moves under a finger when it arrives. The network reports from a thread of its own; each report is handed to
/// the main thread, and dropped there when it comes from an advert this manager has since replaced,
/// before a handler touches a flag, the store, the log or the time scale.
/// </summary>
public sealed class Menu : Behaviour
{
    public BannerAdvert? bannerView;
    public InterstitialAdvert? interstitialAd;
    public RewardedAdvert? rewardedAd;

    public bool Cargado;
    public bool Consentido;
    public bool ViendoCompleto;

    private Adverts? _adverts;

    /// <summary>When full-screen adverts may show; the run's first minute starts when the manager is made.</summary>
    public AdPacing Pacing { get; set; } = new(Settings.AdPacing, TimeProvider.System);

    /// <summary>The player's choice in the start menu's "Banner" toggle, as stored; on until switched off.</summary>
    public bool BannerOn => !Runtime.Preferences.HasKey(PrefKeys.Banner) || Runtime.Preferences.GetInt(PrefKeys.Banner) != 0;

    public event Action? OnAdOpeningEvent;
    public event Action? OnAdClosedEvent;
    public event Action? OnAdFailedToLoadEvent;
    public event Action? OnAdFailedToShowEvent;

    /// <summary>Raised when a rewarded video has loaded, so a control can offer it.</summary>
    public event Action? OnAdLoadedEvent;

    /// <summary>Raised when the player has watched a rewarded video to its end.</summary>
    public event Action<AdvertReward>? OnUserEarnedRewardEvent;

    private Adverts Ads => _adverts ??= Runtime.Adverts;

    protected override void OnLoaded()
    {
        Consentido = false;
        Runtime.KeepAlive(Object);
        // A second start menu brings a second manager; the first one stays the only one.
        if (Runtime.Objects.Count(o => !o.IsDestroyed && o.Get<Menu>() != null) > 1)
        {
            Runtime.Destroy(Object);
            return;
        }
        KeepBannerStrip(BannerOn);
    }

    protected override void OnStart() => StartRoutine(StartNetworkOnceShown());

    /// <summary>
    /// The network starts, and the first adverts are asked for, once the first frame is on the screen:
    /// the player sees the menu sooner, and no advert could show before then anyway.
    /// </summary>
    private IEnumerator<Wait?> StartNetworkOnceShown()
    {
        yield return null;
        var store = Runtime.Preferences;
        store.SetInt(PrefKeys.Carga, 1);
        store.Flush();
        Ads.Initialize(statuses => Ads.RunOnMainThread(() => LogAdapters(statuses)));
        Ads.SetGlobalSettings(new AdvertSettings { ChildDirected = true, TestDevices = new[] { "SIMULATOR", Settings.TestDevice } });
        Ads.Initialize(HandleInitCompleteAction);
        AppOpenAdManager.Instance(Runtime).LoadAd();
        // The first rewarded video is asked for now, so the video controls have one to offer.
        RequestRewardBasedVideo();
        RequestTrackingPermission();
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (paused || ViendoCompleto) return;
        var store = Runtime.Preferences;
        if (store.GetInt(PrefKeys.Carga) == 1)
        {
            ShowAppOpen();
            return;
        }
        store.SetInt(PrefKeys.Carga, 1);
        store.Flush();
    }

    // ---- operations other objects call -----------------------------------------------------------

    public void PreparaCompleto()
    {
        Log.Info("Prepara Completo Interstitial");
        if (Consentido && !Cargado) RequestInterstitial();
    }

    public void MuestraCompleto()
    {
        Log.Info("Muestra Completo Interstitial");
        if (!Consentido || Skipped(AdvertFormat.Interstitial, "Interstitial")) return;
        Runtime.Preferences.SetInt(PrefKeys.Carga, 0);
        Runtime.Preferences.Flush();
        ViendoCompleto = true;
        ShowInterstitialAd();
    }

    public void MuestraBanner()
    {
        if (!Consentido) return;
        Log.Info("Muestra Banner");
        RememberBanner(true);
        // A banner that found no advert is asked for again, so showing it is never a dead press.
        if (bannerView is null or { HasFailedToLoad: true }) RequestBannerAd();
        bannerView?.Show();
    }

    /// <summary>Hides the banner and gives its strip back to the game, until the player shows it again.</summary>
    public void OcultaTodos()
    {
        Log.Info("Oculta banner");
        RememberBanner(false);
        bannerView?.Hide();
    }

    public void MuestraVideo() => ShowVideo();

    public void MuestraVideoMechero() => ShowVideo();

    public void ShowRewardBasedVideo()
    {
        rewardedAd?.Show();
        NoteShown(rewardedAd);
    }

    /// <summary>Asks for a rewarded video unless one is loading or loaded: a video control's way to try again after a load failed.</summary>
    public void PreparaVideo()
    {
        if (!Consentido || rewardedAd is { IsLoading: true } or { IsLoaded: true }) return;
        RequestRewardBasedVideo();
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        // With the advert gone nothing is loaded: the next preparation must ask for one, or no interstitial would ever show again.
        Cargado = false;
    }

    // ---- start-up --------------------------------------------------------------------------------

    private void LogAdapters(IReadOnlyDictionary<string, AdapterStatus> statuses)
    {
        foreach (var (name, status) in statuses)
            Log.Info(status.State == AdapterState.Ready ? "Adapter: " + name + " is initialized." : "Adapter: " + name + " not ready.");
    }

    private void HandleInitCompleteAction(IReadOnlyDictionary<string, AdapterStatus> statuses) => Ads.RunOnMainThread(RequestBannerAd);

    private void RequestTrackingPermission()
    {
        Consentido = true;
        CallLater(nameof(PreparaCompleto), 0.1f);
    }

    private static AdvertRequest CreateAdRequest() => new AdvertRequest().WithKeyword(Settings.AdKeyword);

    // ---- pacing ----------------------------------------------------------------------------------

    /// <summary>True, with one line in the log, when the pacing rules keep an advert of this kind off the screen now.</summary>
    private bool Skipped(AdvertFormat format, string kind)
    {
        var refusal = Pacing.Refusal(format);
        if (refusal == null) return false;
        Log.Info($"{kind} not shown: {refusal}");
        return true;
    }

    private void NoteShown(FullScreenAdvert? advert)
    {
        if (advert is { IsShowing: true }) Pacing.Shown();
    }

    private void ShowAppOpen()
    {
        var appOpen = AppOpenAdManager.Instance(Runtime);
        if (!appOpen.IsAdAvailable || appOpen.isShowingAd || Skipped(AdvertFormat.AppOpen, "App-open advert")) return;
        appOpen.ShowAdIfAvailable();
        NoteShown(appOpen.ad);
    }

    // ---- banner ----------------------------------------------------------------------------------

    /// <summary>Stores the player's choice and keeps the banner's strip free while the banner is wanted, loaded or not.</summary>
    private void RememberBanner(bool on)
    {
        Runtime.Preferences.SetInt(PrefKeys.Banner, on ? 1 : 0);
        Runtime.Preferences.Flush();
        KeepBannerStrip(on);
    }

    private void KeepBannerStrip(bool on) => Ads.ReservedBannerEdge = on ? BannerPosition.Bottom : null;

    private void RequestBannerAd()
    {
        bannerView?.Destroy();
        var banner = new BannerAdvert(Ads, Settings.BannerUnit, Ads.FullWidthBannerSize(), BannerPosition.Bottom);
        bannerView = banner;
        Func<Advert?> current = () => bannerView;
        banner.Loaded += OnMain(banner, current, HandleAdLoaded);
        banner.FailedToLoad += OnMainWith<AdvertError>(banner, current, HandleAdFailedToLoad);
        banner.Opening += OnMain(banner, current, () => OnAdOpeningEvent?.Invoke());
        banner.Closed += OnMain(banner, current, () => OnAdClosedEvent?.Invoke());
        // Switched off by the player, it is still asked for, to show at once when switched on again.
        if (!BannerOn) banner.Hide();
        banner.Load(CreateAdRequest());
    }

    private void HandleAdLoaded()
    {
        Log.Info("HandleAdLoaded event received.");
        Log.Info("HandleAdLoaded event received");
        Log.Info(string.Format("Ad Height: {0}, width: {1}", bannerView!.HeightInPixels, bannerView.WidthInPixels));
    }

    private void HandleAdFailedToLoad(AdvertError error) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + error.Message);

    // ---- interstitial ----------------------------------------------------------------------------

    private void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        var interstitial = new InterstitialAdvert(Ads, Settings.InterstitialUnit);
        interstitialAd = interstitial;
        Func<Advert?> current = () => interstitialAd;
        interstitial.Loaded += OnMain(interstitial, current, HandleInterstitialLoaded);
        interstitial.FailedToLoad += OnMainWith<AdvertError>(interstitial, current, HandleInterstitialFailedToLoad);
        interstitial.Opening += OnMain(interstitial, current, HandleInterstitialOpened);
        interstitial.Closed += OnMain(interstitial, current, HandleInterstitialClosed);
        interstitial.Load(CreateAdRequest());
    }

    private void HandleInterstitialLoaded()
    {
        Log.Info("HandleInterstitialLoaded event received.");
        Cargado = true;
    }

    private void HandleInterstitialFailedToLoad(AdvertError error)
    {
        Cargado = false;
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + error.Message);
    }

    private void HandleInterstitialOpened()
    {
        Cargado = false;
        Log.Info("HandleInterstitialOpened event received");
    }

    private void ShowInterstitialAd()
    {
        if (interstitialAd is not { IsLoaded: true }) return;
        interstitialAd.Show();
        NoteShown(interstitialAd);
    }

    private void HandleInterstitialClosed()
    {
        Time.TimeScale = 1f;
        ViendoCompleto = false;
        PreparaCompleto();
        Cargado = false;
        Log.Info("HandleInterstitialClosed event received");
    }

    // ---- rewarded video --------------------------------------------------------------------------

    private void RequestRewardBasedVideo()
    {
        var video = new RewardedAdvert(Ads, Settings.RewardedUnit);
        rewardedAd = video;
        Func<Advert?> current = () => rewardedAd;
        video.Loaded += OnMain(video, current, HandleRewardBasedVideoLoaded);
        video.FailedToLoad += OnMainWith(video, current, (AdvertError _) => OnAdFailedToLoadEvent?.Invoke());
        video.Opening += OnMain(video, current, () => OnAdOpeningEvent?.Invoke());
        video.FailedToShow += OnMainWith(video, current, (AdvertError _) => OnAdFailedToShowEvent?.Invoke());
        video.Closed += OnMain(video, current, HandleRewardBasedVideoClosed);
        video.RewardEarned += OnMainWith<AdvertReward>(video, current, HandleRewardBasedVideoRewarded);
        video.Load(CreateAdRequest());
    }

    private void HandleRewardBasedVideoLoaded()
    {
        Log.Info("HandleRewardBasedVideoLoaded event received.");
        OnAdLoadedEvent?.Invoke();
    }

    private void ShowVideo()
    {
        if (!Consentido) return;
        ViendoCompleto = true;
        rewardedAd?.Show();
        NoteShown(rewardedAd);
        Log.Info("Completo video");
    }

    private void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        RequestRewardBasedVideo();
        ViendoCompleto = true;
    }

    private void HandleRewardBasedVideoRewarded(AdvertReward reward)
    {
        Log.Info("Recompensa recibida");
        ViendoCompleto = true;
        OnUserEarnedRewardEvent?.Invoke(reward);
    }

    // ---- from the network's thread to the main thread --------------------------------------------

    /// <summary>
    /// A listener for an advert's event that hands the handler to the main thread, where it runs only
    /// while the advert is still the current one. Made once per advert, so an event allocates nothing.
    /// </summary>
    private Action OnMain(Advert advert, Func<Advert?> current, Action handler)
    {
        var adverts = Ads;
        Action run = () =>
        {
            if (!IsDestroyed && current() == advert) handler();
        };
        return () => adverts.RunOnMainThread(run);
    }

    private Action<T> OnMainWith<T>(Advert advert, Func<Advert?> current, Action<T> handler)
    {
        var adverts = Ads;
        return value => adverts.RunOnMainThread(() =>
        {
            if (!IsDestroyed && current() == advert) handler(value);
        });
    }
}
