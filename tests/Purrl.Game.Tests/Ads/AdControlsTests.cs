/*
 * Drives the home's video button and the start menu's banner toggle by clicking them in a running
 * game, then reads back stored points, captions, messages and the log. AtHome takes an AdGame from
 * the start menu to the home, and WatchOne plays one rewarded video through to its close. Time
 * limits are tested by moving a ManualClock, while waits for the network go through
 * StepUntilDelivered.
 */
using Purrl.Engine.Ads;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Game.Home;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.Ads;

/// <summary>The controls a player uses the adverts through: the home's video button and the start menu's banner toggle.</summary>
public class AdControlsTests
{
    private static AdGame AtHome(IPreferenceStore? store = null, TimeProvider? clock = null)
    {
        var ads = new AdGame(preferences: store);
        // Set before the home is loaded, so the home runs on the test's time from its first frame.
        if (clock != null) ads.Game.Runtime.Clock = clock;
        ads.Game.Runtime.LoadScene(PrincipalScene.Name);
        ads.Game.StepUntilScene(PrincipalScene.Name);
        ads.Game.Step();
        return ads;
    }

    private static string Message(AdGame ads) => ads.Game.Object("VideoAviso").Get<UiText>()!.Text;

    /// <summary>
    /// A stored 0 is not the same as nothing stored: with no value the video ends at 1200 + 50 =
    /// 1250, while 0 stays 0 and ends at 50.
    /// </summary>
    [Theory]
    // The home's shop gives a player without points its starting 1200 before any video plays.
    [InlineData(null, 1250)]
    [InlineData(0, 50)]
    [InlineData(1200, 1250)]
    public void A_video_watched_to_its_end_adds_fifty_points_and_says_so(int? stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } points) store.SetInt(PrefKeys.Puntos, points);
        var ads = AtHome(store);
        // Counted once the home is open, so writes made while it loads cannot pass for the one
        // that saves the reward.
        int flushes = store.FlushCount;

        ads.Game.Click("Video");
        Assert.True(ads.Adverts.CoversScreen);
        ads.CloseWithMouse();
        ads.Game.StepUntilDelivered(() => ads.Lines("HandleRewardBasedVideoClosed event received") == 1 && ads.Manager.rewardedAd!.IsLoaded);

        Assert.Equal(expected, store.GetInt(PrefKeys.Puntos));
        Assert.True(store.FlushCount > flushes);
        Assert.Equal($"+50 points! You have {expected}.", Message(ads));
        Assert.Contains("Recompensa recibida", ads.Log);
        Assert.Equal(PrincipalScene.Name, ads.Game.Runtime.CurrentScene);
    }

    private static void WatchOne(AdGame ads)
    {
        // The log keeps earlier closes, so the wait below is for one more than this count, which
        // lets a test call the method repeatedly.
        int closed = ads.Lines("HandleRewardBasedVideoClosed event received");
        ads.Game.Click("Video");
        Assert.True(ads.Adverts.CoversScreen);
        ads.CloseWithMouse();
        ads.Game.StepUntilDelivered(() => ads.Lines("HandleRewardBasedVideoClosed event received") == closed + 1 && ads.Manager.rewardedAd!.IsLoaded);
    }

    [Fact]
    public void Three_videos_pay_in_an_hour_then_the_button_says_when_the_next_may_play_until_the_hour_is_over()
    {
        var clock = new ManualClock();
        var store = GameHost.StoreWith((PrefKeys.Puntos, 0));
        var ads = AtHome(store, clock);
        string Caption() => ads.Game.Object("Video Text").Get<UiText>()!.Text;

        // The videos play at 12:00, 12:10 and 12:20, and the loop leaves the clock at 12:30. The
        // first drops out of the hour at 13:00, hence the 30 minutes expected below; three
        // payments of 50 make 150.
        for (int i = 0; i < RewardVideoButton.PorHora; i++)
        {
            Assert.Equal("Video +50", Caption());
            WatchOne(ads);
            clock.Now = clock.Now.AddMinutes(10);
        }
        ads.Game.Step(20);

        Assert.Equal(150, store.GetInt(PrefKeys.Puntos));
        Assert.Equal("Next video in 30 min", Caption());
        ads.Game.Click("Video");
        Assert.False(ads.Adverts.CoversScreen);
        Assert.Equal("That's all the videos for now. Next one in 30 min.", Message(ads));

        // The cap outlives a trip away from the home and a clock put back.
        ads.Game.Runtime.LoadScene(GameScene.Name);
        ads.Game.StepUntilScene(GameScene.Name);
        // From 12:30 back to 11:00, which is 120 minutes before 13:00, yet the wait expected is
        // 60: putting the clock back does not stretch it beyond an hour. At 12:00 a video pays
        // again, taking 150 to 200.
        clock.Now = clock.Now.AddMinutes(-90);
        ads.Game.Runtime.LoadScene(PrincipalScene.Name);
        ads.Game.StepUntilScene(PrincipalScene.Name);
        ads.Game.Step(20);
        Assert.Equal("Next video in 60 min", Caption());

        clock.Now = clock.Now.AddMinutes(60);
        ads.Game.Step(20);
        Assert.Equal("Video +50", Caption());
        WatchOne(ads);
        Assert.Equal(200, store.GetInt(PrefKeys.Puntos));
    }

    [Fact]
    public void A_press_with_no_video_ready_says_so_and_asks_for_one()
    {
        var ads = AtHome();
        // With the loaded video dropped, the one awaited below has to come from the press, as the
        // test makes no request itself.
        ads.Manager.rewardedAd = null;

        ads.Game.Click("Video");

        Assert.Equal("No video ready yet. Try again in a moment!", Message(ads));
        Assert.False(ads.Adverts.CoversScreen);
        ads.Game.StepUntilDelivered(() => ads.Manager.rewardedAd is { IsLoaded: true });
        ads.Game.Step(200);
        Assert.Equal("", Message(ads));
    }

    [Fact]
    public void Showing_a_banner_that_found_no_advert_asks_for_one_again()
    {
        var network = new AdNetwork { FillRate = 0 };
        var ads = new AdGame(network);
        Assert.False(ads.Manager.bannerView!.IsOnScreen);

        network.FillRate = 1;
        // The toggle starts on, so the first click hides the banner and the second shows it, which
        // sends the new request.
        ads.Game.Click("Banner");
        ads.Game.Click("Banner");
        ads.Game.StepUntilDelivered(() => ads.Lines("Ad Height: 67, width: 540") == 1);

        Assert.True(ads.Manager.bannerView!.IsOnScreen);
    }

    [Fact]
    public void The_banner_toggle_hides_and_shows_the_banner_and_remembers_it_across_the_menu()
    {
        var ads = new AdGame();

        ads.Game.Click("Banner");
        ads.Game.Step();
        Assert.False(ads.Manager.bannerView!.IsOnScreen);
        Assert.Equal(0, ads.Game.Runtime.Screen.BottomInset);
        Assert.Contains("Oculta banner", ads.Log);

        ads.Game.Runtime.LoadScene(MenuIniScene.Name);
        ads.Game.Step(3);
        Assert.False(ads.Game.Object("Banner").Get<UiToggle>()!.IsOn);

        ads.Game.Click("Banner");
        ads.Game.Step();
        Assert.True(ads.Manager.bannerView.IsOnScreen);
        Assert.Contains("Muestra Banner", ads.Log);
    }
}
