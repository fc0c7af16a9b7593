using Purrl.Engine.Ads;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.Ads;

/// <summary>How often full-screen adverts reach the player, read off a clock the test moves.</summary>
[Collection(ManyScenesCollection.Name)]
public class PacingTests
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    public static TheoryData<string, double, double?, AdvertFormat, bool> Cases => new()
    {
        // rules, seconds into the run, seconds since the last full-screen advert (none when null), kind → may show
        { "default", 59, null, AdvertFormat.Interstitial, false },
        { "default", 59, null, AdvertFormat.AppOpen, false },
        { "default", 5, null, AdvertFormat.Rewarded, true },
        { "default", 60, null, AdvertFormat.Interstitial, true },
        { "default", 400, 179, AdvertFormat.Interstitial, false },
        { "default", 400, 179, AdvertFormat.AppOpen, false },
        { "default", 400, 10, AdvertFormat.Rewarded, true },
        { "default", 400, 180, AdvertFormat.Interstitial, true },
        { "default", 400, 180, AdvertFormat.AppOpen, true },
        // With the three minutes waived, the welcome-back advert still waits a minute after any other.
        { "app-open only", 400, 59, AdvertFormat.AppOpen, false },
        { "app-open only", 400, 59, AdvertFormat.Interstitial, true },
        { "app-open only", 400, 60, AdvertFormat.AppOpen, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_shows_a_full_screen_advert_only_when_the_rules_allow_and_a_video_whenever_asked(
        string rules, double intoRun, double? sinceLast, AdvertFormat format, bool allowed)
    {
        var clock = new ManualClock();
        var pacing = new AdPacing(rules == "default" ? Settings.AdPacing : AdPacingRules.None with { AppOpenAfterOther = Quiet }, clock);
        clock.Now += TimeSpan.FromSeconds(intoRun - (sinceLast ?? 0));
        if (sinceLast != null) pacing.Shown();
        clock.Now += TimeSpan.FromSeconds(sinceLast ?? 0);

        Assert.Equal(allowed, pacing.Refusal(format) == null);
    }

    [Fact]
    public void Trips_in_and_out_of_the_town_for_three_minutes_see_one_interstitial_and_every_other_show_is_logged_once_as_skipped()
    {
        var clock = new ManualClock();
        var ads = new AdGame(pacing: Settings.AdPacing, clock: clock);
        clock.Now += TimeSpan.FromSeconds(61);
        var trips = 0;

        for (var elapsed = TimeSpan.Zero; elapsed < TimeSpan.FromMinutes(3); elapsed += TimeSpan.FromSeconds(20))
        {
            TripToTown(ads, clock);
            trips++;
        }

        Assert.Equal(1, ads.Lines("HandleInterstitialOpened event received"));
        // Two shows a trip, on arrival and on leaving: one shown, the rest each said once.
        Assert.Equal(2 * trips - 1, ads.Log.Count(l => l.StartsWith("Interstitial not shown: ")));
        // Requests still go out as designed, so one is ready when the three minutes are up.
        Assert.True(ads.Manager.Cargado);
        TripToTown(ads, clock);
        Assert.Equal(2, ads.Lines("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void Coming_back_in_the_first_minute_shows_no_welcome_back_advert_and_after_it_one_shows()
    {
        var clock = new ManualClock();
        var ads = new AdGame(pacing: Settings.AdPacing, clock: clock);

        ads.LeaveAndComeBack();
        ads.Game.Step(5);
        Assert.False(ads.Adverts.CoversScreen);
        Assert.Single(ads.Log, l => l.StartsWith("App-open advert not shown: "));

        clock.Now += Quiet;
        ads.LeaveAndComeBack();
        ads.Game.StepUntilDelivered(() => ads.AppOpen.isShowingAd);
        Assert.True(ads.Adverts.CoversScreen);
    }

    [Fact]
    public void A_video_the_player_asks_for_plays_in_the_first_minute_and_holds_the_next_interstitial_back()
    {
        var clock = new ManualClock();
        var ads = new AdGame(pacing: Settings.AdPacing, clock: clock);

        ads.Manager.MuestraVideo();
        Assert.True(ads.Adverts.CoversScreen);
        ads.CloseWithMouse();
        clock.Now += TimeSpan.FromMinutes(2);
        ads.Manager.MuestraCompleto();

        Assert.False(ads.Adverts.CoversScreen);
        Assert.Single(ads.Log, l => l.StartsWith("Interstitial not shown: "));
        // A skipped show leaves the welcome-back advert armed, as if it had never been asked for.
        Assert.Equal(1, ads.Game.Store.GetInt(PrefKeys.Carga));
    }

    /// <summary>From the start menu into the town for ten seconds by the clock and back for ten more, closing any advert on the way.</summary>
    private static void TripToTown(AdGame ads, ManualClock clock)
    {
        var game = ads.Game;
        game.Runtime.LoadScene(Nivel2Scene.Name);
        Assert.True(game.StepUntilScene(Nivel2Scene.Name));
        // The town asks for its advert a second after it opens.
        game.Step(90);
        CloseIfShown(ads);
        clock.Now += TimeSpan.FromSeconds(10);
        game.Get<interfacejog>().Regresa();
        Assert.True(game.Host.StepUntil(() => game.Runtime.CurrentScene == MenuIniScene.Name || ads.Adverts.CoversScreen, 600));
        CloseIfShown(ads);
        Assert.True(game.StepUntilScene(MenuIniScene.Name));
        game.StepUntilDelivered(() => ads.Manager.interstitialAd is { IsLoading: false });
        game.Step(2);
        clock.Now += TimeSpan.FromSeconds(10);
    }

    private static void CloseIfShown(AdGame ads)
    {
        if (!ads.Adverts.CoversScreen) return;
        ads.CloseWithMouse();
        ads.Game.StepUntilDelivered(() => !ads.Manager.ViendoCompleto);
    }
}
