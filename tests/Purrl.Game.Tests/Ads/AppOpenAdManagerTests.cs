/*
 * Tests the app-open advert's life of loading, ageing, showing and replacement on a HeadlessHost,
 * without any game scene. The constructor leaves each test with a manager that already holds a
 * loaded advert. Two times are in play: the manager judges age by the ManualClock, while StepUntil
 * waits for the network in real time.
 */
using Purrl.Engine.Ads;
using Purrl.Game.Ads;
using Purrl.Testing;

namespace Purrl.Game.Tests.Ads;

/// <summary>The app-open advert manager on a bare run, its clock set by the test.</summary>
public class AppOpenAdManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly ManualClock _clock = new();
    private readonly AppOpenAdManager _manager;

    public AppOpenAdManagerTests()
    {
        _manager = AppOpenAdManager.Instance(_host.Runtime);
        // The clock has to be in place before LoadAd, because loadTime is taken from it and the
        // age is measured against that.
        _manager.Clock = _clock;
        _manager.LoadAd();
        StepUntil(() => _manager.ad != null);
    }

    private void StepUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!condition())
        {
            // The deadline uses the system clock, as the manual one stands still and would let a
            // lost answer hang the test.
            Assert.True(DateTime.UtcNow < until, "The network's answer never arrived.");
            Thread.Sleep(1);
            _host.Step();
        }
    }

    [Fact]
    public void There_is_one_instance_per_run()
    {
        Assert.Same(_manager, AppOpenAdManager.Instance(_host.Runtime));
        Assert.NotSame(_manager, AppOpenAdManager.Instance(new HeadlessHost().Runtime));
    }

    /// <summary>
    /// The limit itself counts as too old: 239 minutes still shows the advert, 240 does not.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, true)]
    [InlineData(4 * 60, false)]
    public void An_advert_is_shown_until_it_is_four_hours_old(int minutes, bool shown)
    {
        _clock.Now += TimeSpan.FromMinutes(minutes);

        _manager.ShowAdIfAvailable();
        _host.Step();

        Assert.Equal(shown, _host.Runtime.Adverts.CoversScreen);
    }

    [Fact]
    public void A_stale_advert_is_replaced_by_the_next_load_and_a_fresh_one_is_kept()
    {
        var fresh = _manager.ad;
        _manager.LoadAd();
        // Lets any answer still on its way arrive, so a needless replacement would be seen by the
        // next check.
        Assert.True(_host.StepUntilNetworkCaughtUp());
        Assert.Same(fresh, _manager.ad);

        _clock.Now += TimeSpan.FromHours(4);
        _manager.LoadAd();
        StepUntil(() => _manager.ad != fresh);

        Assert.True(_manager.IsAdAvailable);
        Assert.Equal(_clock.Now.UtcDateTime, _manager.loadTime);
    }

    [Fact]
    public void Offering_the_advert_again_while_it_is_on_screen_does_nothing()
    {
        _manager.ShowAdIfAvailable();
        StepUntil(() => _manager.isShowingAd);

        _manager.ShowAdIfAvailable();
        // Enough frames for the countdown to end; until then CloseButton is null and reading its
        // Value would throw.
        _host.Step(200);
        _host.Tap(_host.Runtime.Adverts.CloseButton!.Value.Center);
        StepUntil(() => _manager.ad != null && !_manager.isShowingAd);

        Assert.Equal(1, _host.LogLines.Lines.Count(l => l == "Displayed app open ad"));
        Assert.Equal(1, _host.LogLines.Lines.Count(l => l == "Closed app open ad"));
        Assert.DoesNotContain(_host.LogLines.Lines, l => l.StartsWith("Failed to present"));
    }

    [Fact]
    public void A_failed_presentation_drops_the_advert_and_loads_another()
    {
        // Only showing fails; loading still works, so a replacement can arrive.
        _host.Network.ShowFailureRate = 1;
        var failed = _manager.ad;

        _manager.ShowAdIfAvailable();
        StepUntil(() => _manager.ad != null && _manager.ad != failed);

        Assert.Contains("Failed to present the ad (reason: The advert could not be shown.)", _host.LogLines.Lines);
        Assert.False(_host.Runtime.Adverts.CoversScreen);
    }
}
