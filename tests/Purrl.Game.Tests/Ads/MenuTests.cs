/*
 * Exercises the Menu ad manager from start-up through banners, interstitials, rewarded videos and
 * the app-open advert offered when the player returns to the game. Each test builds an AdGame,
 * whose constructor returns once the first requests have been answered, then calls the manager and
 * checks its log, its flags and the stored Carga value. Two pieces of state decide what a return
 * does: Carga, where 1 means armed and 0 means the next return is passed over, and ViendoCompleto,
 * which silences returns while it is true. Log lines are compared whole, so their exact text and
 * count are part of what is tested.
 */
using Purrl.Engine.Ads;
using Purrl.Engine.Platform;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Game.State;

namespace Purrl.Game.Tests.Ads;

/// <summary>The ad manager through what a player and the store see: its log, the store's "Carga", what covers the screen.</summary>
public class MenuTests
{
    [Fact]
    public void Starting_up_arms_the_app_open_advert_asks_for_child_directed_adverts_and_loads_every_kind()
    {
        var ads = new AdGame();

        Assert.Equal(1, ads.Game.Store.GetInt(PrefKeys.Carga));
        Assert.True(((MemoryPreferenceStore)ads.Game.Store).FlushCount >= 1);
        Assert.True(ads.Adverts.Settings.ChildDirected);
        Assert.Equal(new[] { "SIMULATOR", Settings.TestDevice }, ads.Adverts.Settings.TestDevices);
        Assert.True(ads.Manager.Consentido);
        Assert.True(ads.Manager.Cargado);
        Assert.True(ads.Manager.bannerView!.IsOnScreen);
        Assert.True(ads.Manager.rewardedAd!.IsLoaded);
        Assert.True(ads.AppOpen.IsAdAvailable);
        Assert.Equal(new[] { Settings.AdKeyword }, ads.Manager.interstitialAd!.Keywords);
        // Lines matches the whole text, so the two HandleAdLoaded entries, with and without the
        // final full stop, are different lines and each must occur once.
        foreach (var line in new[]
        {
            "Adapter: SimulatedNetwork is initialized.", "Adapter: SimulatedMediation not ready.",
            "HandleAdLoaded event received.", "HandleAdLoaded event received", "Ad Height: 67, width: 540",
            "Prepara Completo Interstitial", "HandleInterstitialLoaded event received.", "HandleRewardBasedVideoLoaded event received.",
        })
            Assert.Equal(1, ads.Lines(line));
    }

    [Fact]
    public void Reloading_the_start_menu_keeps_exactly_the_first_manager()
    {
        var ads = new AdGame();

        foreach (var scene in new[] { Nivel2Scene.Name, MenuIniScene.Name, MenuIniScene.Name })
        {
            ads.Game.Runtime.LoadScene(scene);
            ads.Game.Step(3);
        }

        // Reloaded scenes can leave destroyed objects in the list, so those are filtered out
        // before the managers are counted.
        var managers = ads.Game.Runtime.Objects.Where(o => !o.IsDestroyed && o.Get<Menu>() != null).ToList();
        Assert.Single(managers);
        Assert.Same(ads.Manager, ads.Game.Runtime.Find("publicidadanuncios")!.Get<Menu>());
        Assert.Single(ads.Adverts.Banners);
        // The town asks for an interstitial on arrival; the menu's reloads ask for none.
        Assert.Equal(2, ads.Lines("Prepara Completo Interstitial"));
    }

    [Fact]
    public void Preparing_while_an_interstitial_is_loaded_only_logs()
    {
        var ads = new AdGame();
        var loaded = ads.Manager.interstitialAd;

        ads.Manager.PreparaCompleto();
        ads.Game.Step(5);

        Assert.Same(loaded, ads.Manager.interstitialAd);
        // One line comes from start-up and one from the call above; the unchanged advert shows
        // that the second call asked for nothing.
        Assert.Equal(2, ads.Lines("Prepara Completo Interstitial"));
    }

    [Fact]
    public void After_a_loaded_interstitial_is_destroyed_the_next_preparation_brings_one_that_shows()
    {
        var ads = new AdGame();
        // The reference is kept because the manager's own property moves on to the replacement.
        var destroyed = ads.Manager.interstitialAd!;

        ads.Manager.DestroyInterstitialAd();
        // Destroying must clear Cargado, since a preparation made while an advert counts as loaded
        // only logs.
        Assert.False(ads.Manager.Cargado);
        ads.Manager.PreparaCompleto();
        ads.Game.StepUntilDelivered(() => ads.Manager.Cargado);
        ads.Manager.MuestraCompleto();

        Assert.True(destroyed.IsDestroyed);
        Assert.NotSame(destroyed, ads.Manager.interstitialAd);
        Assert.True(ads.Adverts.CoversScreen);
    }

    [Theory]
    [InlineData(nameof(Menu.PreparaCompleto), "Prepara Completo Interstitial")]
    [InlineData(nameof(Menu.MuestraCompleto), "Muestra Completo Interstitial")]
    [InlineData(nameof(Menu.MuestraBanner), null)]
    [InlineData(nameof(Menu.MuestraVideo), null)]
    [InlineData(nameof(Menu.MuestraVideoMechero), null)]
    public void Before_consent_the_advert_operations_only_log_their_call(string operation, string? logged)
    {
        var ads = new AdGame();
        var interstitial = ads.Manager.interstitialAd;
        var banner = ads.Manager.bannerView!;
        // Hidden first, so that a MuestraBanner which ignored the missing consent would be caught
        // by the IsHidden check below.
        banner.Hide();
        // Unloaded as far as the manager knows, so only the missing consent keeps a preparation from asking again.
        ads.Manager.Cargado = false;
        ads.Manager.Consentido = false;
        // Start-up has already filled the log, so only the lines after this count belong to the
        // operation. A null in the data means it must add none.
        int linesBefore = ads.Log.Count;

        // Sent by name to the object that carries the manager, so one test body serves the five
        // operations.
        ads.Game.Object("publicidadanuncios").Send(operation);
        ads.Game.Step(5);

        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, ads.Log.Skip(linesBefore));
        Assert.Same(interstitial, ads.Manager.interstitialAd);
        Assert.True(banner.IsHidden);
        Assert.False(ads.Adverts.CoversScreen);
        Assert.False(ads.Manager.ViendoCompleto);
        Assert.Equal(1, ads.Game.Store.GetInt(PrefKeys.Carga));
    }

    /// <summary>
    /// Both operations must behave alike: the video covers the screen, ViendoCompleto goes up and
    /// the call is logged once.
    /// </summary>
    [Theory]
    [InlineData(nameof(Menu.MuestraVideo))]
    [InlineData(nameof(Menu.MuestraVideoMechero))]
    public void Either_video_operation_plays_the_loaded_video_and_silences_returns(string operation)
    {
        var ads = new AdGame();

        ads.Game.Object("publicidadanuncios").Send(operation);

        Assert.True(ads.Manager.rewardedAd!.IsShowing);
        Assert.True(ads.Adverts.CoversScreen);
        Assert.True(ads.Manager.ViendoCompleto);
        Assert.Equal(1, ads.Lines("Completo video"));
    }

    [Fact]
    public void An_interstitial_disarms_the_next_return_and_the_return_after_that_offers_the_app_open_advert()
    {
        var ads = new AdGame();
        // An unusual speed, so the check for 1 after closing proves that the close sets normal
        // speed; it does not return to the 0.5 in force before.
        ads.Game.Runtime.Time.TimeScale = 0.5f;

        ads.Manager.MuestraCompleto();
        Assert.Equal(0, ads.Game.Store.GetInt(PrefKeys.Carga));
        Assert.True(ads.Manager.ViendoCompleto);
        Assert.True(ads.Adverts.CoversScreen);
        ads.CloseWithMouse();
        // Waits for the replacement too, because its loaded line is the last one in the sequence
        // checked below.
        ads.Game.StepUntilDelivered(() => ads.Lines("HandleInterstitialClosed event received") == 1 && ads.Manager.Cargado);

        Assert.False(ads.Manager.ViendoCompleto);
        Assert.Equal(1f, ads.Game.Runtime.Time.TimeScale);
        // The order is fixed: closing logs the preparation of the next interstitial before the
        // close itself. SkipWhile drops the start-up lines, which also mention interstitials.
        Assert.Equal(new[] { "Muestra Completo Interstitial", "HandleInterstitialOpened event received", "Prepara Completo Interstitial",
            "HandleInterstitialClosed event received", "HandleInterstitialLoaded event received." },
            ads.Log.SkipWhile(l => l != "Muestra Completo Interstitial").Where(l => l.Contains("Interstitial")));

        // Carga goes from 1 to 0 when the interstitial is shown. This return only sets it back to
        // 1, and the next one finds it armed and offers the advert.
        ads.LeaveAndComeBack();
        Assert.Equal(1, ads.Game.Store.GetInt(PrefKeys.Carga));
        Assert.False(ads.Adverts.CoversScreen);

        ads.LeaveAndComeBack();
        ads.Game.StepUntilDelivered(() => ads.AppOpen.isShowingAd);
        Assert.True(ads.Adverts.CoversScreen);
        Assert.Contains("Displayed app open ad", ads.Log);
    }

    [Fact]
    public void Coming_back_without_any_full_screen_advert_shows_the_app_open_advert_and_loads_the_next()
    {
        var ads = new AdGame();
        // Kept so that the wait after closing can tell a newly loaded advert from the one just
        // shown.
        var first = ads.AppOpen.ad;

        ads.LeaveAndComeBack();
        ads.Game.StepUntilDelivered(() => ads.AppOpen.isShowingAd);
        ads.CloseWithMouse();
        ads.Game.StepUntilDelivered(() => ads.AppOpen.ad != null && ads.AppOpen.ad != first);

        Assert.False(ads.AppOpen.isShowingAd);
        Assert.Equal(new[] { "Displayed app open ad", "Recorded ad impression", "Received paid event. (currency: EUR, value: 1500", "Closed app open ad" },
            ads.Log.Where(l => l.Contains("app open ad") || l.Contains("impression") || l.Contains("paid event")));
        // An app-open advert leaves Carga armed, unlike an interstitial, so the following return
        // may offer one again.
        Assert.Equal(1, ads.Game.Store.GetInt(PrefKeys.Carga));
    }

    [Fact]
    public void A_video_asked_for_when_there_is_none_shows_nothing_yet_silences_every_return()
    {
        var ads = new AdGame();
        // With no video to play, ViendoCompleto still goes up and is still up after the return,
        // which is why no app-open advert appears.
        ads.Manager.rewardedAd = null;

        ads.Manager.MuestraVideo();
        ads.LeaveAndComeBack();
        ads.Game.Step(10);

        Assert.Contains("Completo video", ads.Log);
        Assert.True(ads.Manager.ViendoCompleto);
        Assert.False(ads.Adverts.CoversScreen);
        Assert.DoesNotContain("Displayed app open ad", ads.Log);
    }

    [Fact]
    public void Without_adverts_to_be_had_every_failure_is_logged_and_an_unshown_interstitial_still_silences_returns()
    {
        // The constructor still finishes without fill, as it waits for requests to be answered,
        // whether by an advert or by a failure.
        var ads = new AdGame(new AdNetwork { FillRate = 0 });
        const string noFill = "No advert was available for this request (no fill).";

        ads.Manager.MuestraCompleto();
        ads.LeaveAndComeBack();

        Assert.Contains("HandleFailedToReceiveAd event received with message: " + noFill, ads.Log);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + noFill, ads.Log);
        Assert.Contains("Failed to load the ad. (reason: " + noFill + ")", ads.Log);
        Assert.False(ads.Manager.Cargado);
        Assert.False(ads.Adverts.CoversScreen);
        // The return does not put Carga back to 1 here, as it does after an interstitial that was
        // shown and closed, because ViendoCompleto is still true.
        Assert.Equal(0, ads.Game.Store.GetInt(PrefKeys.Carga));
        Assert.True(ads.Manager.ViendoCompleto);
        // The strip stays kept for a banner that may fill later, so the menu never jumps when it does.
        Assert.Equal(67, ads.Game.Runtime.Screen.BottomInset);
    }

    [Fact]
    public void Thousands_of_events_from_many_threads_while_frames_run_end_in_exactly_what_the_handlers_say()
    {
        var ads = new AdGame();
        // Each of the three adverts gets 8 × 400 = 3200 loaded events. Start-up has logged each
        // line once, so a count should end at 1 + 3200 = 3201.
        const int threads = 8, eachKind = 400;
        var network = ads.Game.Host.Network;
        var targets = new Advert[] { ads.Manager.interstitialAd!, ads.Manager.bannerView!, ads.Manager.rewardedAd! };
        var before = new[] { "HandleInterstitialLoaded event received.", "Ad Height: 67, width: 540", "HandleRewardBasedVideoLoaded event received." }
            .Select(ads.Lines).ToArray();
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(_ => Task.Factory.StartNew(() =>
        {
            // Holds the workers until they are released together, so their events overlap with one
            // another and with the running frames.
            go.Wait();
            for (int i = 0; i < eachKind; i++)
                foreach (var target in targets) network.Raise(target, AdvertEvent.Loaded);
        }, TaskCreationOptions.LongRunning)).ToArray();

        go.Set();
        while (!workers.All(w => w.IsCompleted)) ads.Game.Step();
        Assert.All(workers, w => Assert.True(w.IsCompletedSuccessfully));
        int expected = threads * eachKind;
        // The rewarded video is the last target in each round, so its count is the one to wait for
        // before the others are compared.
        ads.Game.StepUntilDelivered(() => ads.Lines("HandleRewardBasedVideoLoaded event received.") == before[2] + expected);
        ads.Game.Step();

        Assert.Equal(before[0] + expected, ads.Lines("HandleInterstitialLoaded event received."));
        Assert.Equal(before[1] + expected, ads.Lines("Ad Height: 67, width: 540"));
        // Shares the baseline of the height line, as a banner load logs both lines once.
        Assert.Equal(before[1] + expected, ads.Lines("HandleAdLoaded event received"));
        Assert.Equal(before[2] + expected, ads.Lines("HandleRewardBasedVideoLoaded event received."));
        Assert.True(ads.Manager.Cargado);
        Assert.DoesNotContain(ads.Log, l => l.StartsWith("ERROR"));
    }
}
