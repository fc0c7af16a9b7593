using System.Runtime.CompilerServices;
using Purrl.Engine.Ads;
using Purrl.Engine.Core;

namespace Purrl.Game.Ads;

/// <summary>
/// Keeps at most one advert for the player's return to the game, treats it as stale after four hours,
/// shows it when asked and loads the next one after each showing. One instance per run of the game,
/// made on first use. The network's answers are handed to the main thread before they touch the fields.
/// </summary>
public sealed class AppOpenAdManager
{
    public const string AD_UNIT_ID = Settings.AppOpenUnit;
    private static readonly TimeSpan LongestKept = TimeSpan.FromHours(4);
    private static readonly ConditionalWeakTable<Runtime, AppOpenAdManager> instance = new();

    private readonly Runtime _runtime;
    private readonly Action _dismissed, _presented, _impression;
    private readonly Action<AdvertError> _failedToPresent;
    private readonly Action<AdvertValue> _paid;

    public AppOpenAdvert? ad;
    public bool isShowingAd;
    public DateTime loadTime;

    private AppOpenAdManager(Runtime runtime)
    {
        _runtime = runtime;
        _dismissed = OnMainThread(HandleAdDidDismissFullScreenContent);
        _presented = OnMainThread(HandleAdDidPresentFullScreenContent);
        _impression = OnMainThread(HandleAdDidRecordImpression);
        _failedToPresent = error => _runtime.Adverts.RunOnMainThread(() => HandleAdFailedToPresentFullScreenContent(error));
        _paid = value => _runtime.Adverts.RunOnMainThread(() => HandlePaidEvent(value));
    }

    /// <summary>The clock the advert's age is read from: the system's, unless a test sets its own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The single instance of this run, made on first use. The run is the runtime, so tests with runtimes of their own do not share one.</summary>
    public static AppOpenAdManager Instance(Runtime runtime) => instance.GetValue(runtime, r => new AppOpenAdManager(r));

    public bool IsAdAvailable => ad != null && Now - loadTime < LongestKept;

    public void LoadAd()
    {
        if (IsAdAvailable) return;
        _runtime.Adverts.LoadAppOpen(AD_UNIT_ID, ScreenOrientation.Portrait, new AdvertRequest(),
            (loaded, error) => _runtime.Adverts.RunOnMainThread(() => HandleLoaded(loaded, error)));
    }

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd) return;
        var shown = ad!;
        // Handlers go on once per advert, however often it is offered.
        shown.Closed -= _dismissed;
        shown.Closed += _dismissed;
        shown.FailedToShow -= _failedToPresent;
        shown.FailedToShow += _failedToPresent;
        shown.Opening -= _presented;
        shown.Opening += _presented;
        shown.ImpressionRecorded -= _impression;
        shown.ImpressionRecorded += _impression;
        shown.Paid -= _paid;
        shown.Paid += _paid;
        shown.Show();
    }

    public void HandleAdDidDismissFullScreenContent()
    {
        _runtime.Log.Info("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadAd();
    }

    public void HandleAdFailedToPresentFullScreenContent(AdvertError error)
    {
        _runtime.Log.Info(string.Format("Failed to present the ad (reason: {0})", error.Message));
        ad = null;
        LoadAd();
    }

    public void HandleAdDidPresentFullScreenContent()
    {
        _runtime.Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    public void HandleAdDidRecordImpression() => _runtime.Log.Info("Recorded ad impression");

    public void HandlePaidEvent(AdvertValue value) =>
        _runtime.Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Micros));

    private DateTime Now => Clock.GetUtcNow().UtcDateTime;

    private void HandleLoaded(AppOpenAdvert? loaded, AdvertError? error)
    {
        if (error != null)
        {
            _runtime.Log.Info(string.Format("Failed to load the ad. (reason: {0})", error.Message));
            return;
        }
        ad = loaded;
        loadTime = Now;
    }

    private Action OnMainThread(Action handler) => () => _runtime.Adverts.RunOnMainThread(handler);
}
