/*
 * Runs adverts from load to close in a headless 540 × 960 game and checks what is drawn, heard and
 * passed on. Each test builds its own AdFixture, so no state is carried between tests. Loading
 * takes real time, which StepUntil waits out for up to five seconds, while countdowns and videos
 * are moved on by stepping a set number of frames. Listeners run on the network's thread, so lists
 * they fill are locked, and a condition waits for an event before its effect is asserted.
 */
using System.Numerics;
using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Tests.Ads;

/// <summary>The simulated advertising network as a game meets it: loads, events, adverts on the screen and what the game hears.</summary>
public class AdvertTests
{
    [Fact]
    public void Events_arrive_on_the_networks_own_thread_and_never_on_the_main_thread()
    {
        // The fixture is built on the test's thread, which also steps the frames, so the id taken
        // next is the main thread's.
        var ads = new AdFixture();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var advert = new InterstitialAdvert(ads.Adverts, "pub/interstitial/a");
        advert.Loaded += () => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); };
        ads.Adverts.Initialize(_ => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });

        ads.Loaded(advert);
        // Loaded waits for IsLoaded alone, so the two listeners, one for the load and one for
        // Initialize, are waited for here before their threads are compared.
        ads.StepUntil(() => { lock (threads) return threads.Count == 2; });

        lock (threads)
        {
            Assert.Equal(2, threads.Count);
            Assert.DoesNotContain(mainThread, threads);
        }
    }

    /// <summary>
    /// Only the first row sets the fill rate to 0; the other two keep it at 1, so their failure can
    /// come only from the unit's name. The middle part of the name is the format: 'pub/banner/a' is
    /// well formed but asks an interstitial of a banner unit.
    /// </summary>
    [Theory]
    [InlineData("pub/interstitial/a", 0.0, "No advert was available for this request (no fill).")]
    [InlineData("pub/banner/a", 1.0, "The unit 'pub/banner/a' does not serve interstitial adverts.")]
    [InlineData("not-a-unit", 1.0, "'not-a-unit' is not an ad unit of this network (publisher/format/slot).")]
    public void A_load_that_finds_no_advert_fails_with_the_networks_message(string unit, double fillRate, string message)
    {
        var ads = new AdFixture();
        ads.Network.FillRate = fillRate;
        var advert = new InterstitialAdvert(ads.Adverts, unit);
        AdvertError? failure = null;
        advert.FailedToLoad += e => failure = e;

        advert.Load(new AdvertRequest());
        // The state and the event are both waited for, and the message is read through Volatile
        // because the listener writes it from another thread.
        ads.StepUntil(() => advert.HasFailedToLoad && Volatile.Read(ref failure) != null);

        Assert.Equal(message, failure!.Message);
        Assert.False(advert.IsLoaded);
    }

    [Fact]
    public void Latency_holds_the_answer_back_in_real_time()
    {
        var ads = new AdFixture();
        // Equal bounds leave no spread, so the wait is 300 ms each time.
        ads.Network.MinimumLatency = ads.Network.MaximumLatency = TimeSpan.FromMilliseconds(300);
        var advert = new InterstitialAdvert(ads.Adverts, "pub/interstitial/a");
        var started = DateTime.UtcNow;

        ads.Loaded(advert);

        // The 10 ms below the set latency allow for the coarseness of the system clock.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromMilliseconds(290));
    }

    /// <summary>
    /// The first row puts the English words back unchanged as the plain case; the others are longer
    /// than the English, which is what could overflow the button or the card.
    /// </summary>
    [Theory]
    [InlineData("Close in {0}", "Interstitial")]
    [InlineData("Schließen in {0}", "Video mit Belohnung und noch mehr")]
    [InlineData("Закрыть через {0}", "Полноэкранная реклама")]
    public void The_title_and_the_countdown_of_an_advert_read_inside_its_card_and_button_in_any_words(string countdownWords, string titleWords)
    {
        var ads = new AdFixture();
        // The countdown is translated with its {0} still in place, so the lookup matches the
        // pattern and not a finished text such as "Close in 5".
        ads.Adverts.Translate = english => english == "Close in {0}" ? countdownWords : english == "Interstitial" ? titleWords : english;
        var advert = ads.Loaded(new InterstitialAdvert(ads.Adverts, "pub/interstitial/a"));

        advert.Show();
        ads.Host.Step(2);

        var screen = ads.Host.Runtime.Screen;
        var measurer = ads.Host.Runtime.TextMeasurer;
        var drawn = ads.Adverts.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        var button = AdvertLayout.CloseButton(screen);
        // The countdown's text changes as it runs, so it is found by the button's rectangle
        // instead; Single also fails if a second text is drawn there.
        var countdown = drawn.Single(c => c.Rect == button);
        // Measured with 30, so there must be room for two digits whatever number is showing, at
        // the font size really drawn.
        float countdownWidth = measurer.Measure(string.Format(countdownWords, 30), countdown.FontSize).X;
        Assert.True(countdownWidth < button.Width, $"\"{countdown.Text}\" at {countdown.FontSize} is {countdownWidth} wide in a button {button.Width} wide");
        var card = AdvertLayout.Card(screen);
        var title = drawn.Single(c => c.Text == titleWords);
        float titleWidth = measurer.Measure(titleWords, title.FontSize).X;
        Assert.True(titleWidth < card.Width, $"the title at {title.FontSize} is {titleWidth} wide on a card {card.Width} wide");
    }

    [Fact]
    public void An_interstitial_covers_the_game_stops_its_clock_silences_and_pauses_it_until_closed_with_the_mouse()
    {
        var ads = new AdFixture();
        var advert = ads.Loaded(new InterstitialAdvert(ads.Adverts, "pub/interstitial/a"));
        var events = new List<string>();
        advert.Opening += () => { lock (events) events.Add("opening"); };
        advert.Closed += () => { lock (events) events.Add("closed"); };

        advert.Show();
        ads.Host.Step();
        // Read one frame after Show, when the advert is already up; after 60 more frames the
        // game's clock must still give exactly this value.
        double frozenAt = ads.Listener.GameSecondsSeen;
        ads.Host.Step(60);

        Assert.True(ads.Adverts.CoversScreen);
        Assert.True(ads.Host.Audio.Silenced);
        Assert.Equal(new[] { true }, ads.Listener.Pauses);
        Assert.Equal(frozenAt, ads.Listener.GameSecondsSeen);
        // 61 frames after Show the countdown is still running, so there is no button to press yet.
        Assert.Null(ads.Adverts.CloseButton);

        // Brings the total to 191 frames, by which the close button must exist; without it,
        // reading Value on the next line throws.
        ads.Host.Step(130);
        ads.Tap(ads.Adverts.CloseButton!.Value);
        ads.StepUntil(() => { lock (events) return events.Count == 2; });
        // One more frame lets the game hear that it is resumed and its clock move past the frozen
        // value.
        ads.Host.Step();

        Assert.False(ads.Adverts.CoversScreen);
        Assert.False(ads.Host.Audio.Silenced);
        Assert.Equal(new[] { true, false }, ads.Listener.Pauses);
        Assert.Equal(new[] { "opening", "closed" }, events);
        // The listener counts pointer presses and lifts alike, so zero shows that neither half of
        // the closing tap got through.
        Assert.Equal(0, ads.Listener.Presses);
        Assert.True(ads.Listener.GameSecondsSeen > frozenAt);
    }

    [Fact]
    public void Escape_closes_a_closable_advert_without_reaching_the_game_and_does_nothing_before()
    {
        var ads = new AdFixture();
        var advert = ads.Loaded(new InterstitialAdvert(ads.Adverts, "pub/interstitial/a"));
        advert.Show();

        // Pressed straight after Show, before the countdown has had time to run, so it must change
        // nothing.
        ads.Host.PressKey(Key.Escape);
        Assert.True(ads.Adverts.CoversScreen);

        ads.Host.Step(200);
        ads.Host.PressKey(Key.Escape);
        // The extra frames give a key that leaked through time to be noticed, so the zero below
        // covers both presses of Escape.
        ads.Host.Step(3);

        Assert.False(ads.Adverts.CoversScreen);
        Assert.Equal(0, ads.Listener.BackKeys);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_it_has_played_to_its_end_and_only_then_closes()
    {
        // The same 200 frames that make an interstitial closable are not enough for a video:
        // Escape is ignored and nothing is paid. The 60 frames after that take it past its end.
        var ads = new AdFixture();
        var video = ads.Loaded(new RewardedAdvert(ads.Adverts, "pub/rewarded/a"));
        AdvertReward? reward = null;
        video.RewardEarned += r => reward = r;
        video.Show();

        ads.Host.Step(200);
        ads.Host.PressKey(Key.Escape);
        Assert.True(ads.Adverts.CoversScreen);
        Assert.Null(Volatile.Read(ref reward));

        ads.Host.Step(60);
        // The reward arrives by an event on the network's thread, so it is waited for before the
        // advert is closed and the amount compared.
        ads.StepUntil(() => Volatile.Read(ref reward) != null);
        ads.Tap(ads.Adverts.CloseButton!.Value);

        Assert.False(ads.Adverts.CoversScreen);
        Assert.Equal(ads.Network.Reward, reward);
    }

    [Fact]
    public void Showing_what_cannot_be_shown_reports_why_and_covers_nothing()
    {
        // Two different refusals are provoked: one advert is never loaded, the other is loaded,
        // shown, closed and then shown again.
        var ads = new AdFixture();
        var unloaded = new InterstitialAdvert(ads.Adverts, "pub/interstitial/a");
        var shown = ads.Loaded(new InterstitialAdvert(ads.Adverts, "pub/interstitial/b"));
        var reasons = new List<string>();
        unloaded.FailedToShow += e => { lock (reasons) reasons.Add(e.Message); };
        shown.FailedToShow += e => { lock (reasons) reasons.Add(e.Message); };

        unloaded.Show();
        shown.Show();
        // The first showing has to be closed before the second Show, so that the refusal is for an
        // advert already used and the screen is clear at the end.
        ads.Host.Step(200);
        ads.Tap(ads.Adverts.CloseButton!.Value);
        shown.Show();
        ads.StepUntil(() => { lock (reasons) return reasons.Count == 2; });

        // Sorted by length, shorter message first, so the check does not rest on the order in
        // which the reports arrive.
        Assert.Equal(new[] { "The advert has not finished loading.", "The advert has already been shown; load another." }, reasons.OrderBy(r => r.Length));
        Assert.False(ads.Adverts.CoversScreen);
    }

    [Fact]
    public void A_loaded_banner_draws_a_strip_of_its_size_at_the_bottom_and_the_canvas_keeps_clear_of_it()
    {
        // The size is taken from the fixture's screen: 540 wide gives a strip 67 high, which at
        // the bottom starts at 960 − 67 = 893.
        var ads = new AdFixture();
        var size = ads.Adverts.FullWidthBannerSize();
        var banner = ads.Loaded(new BannerAdvert(ads.Adverts, "pub/banner/a", size, BannerPosition.Bottom));
        ads.Host.Step();

        Assert.Equal(new AdvertSize(540, 67), size);
        Assert.Contains(ads.Adverts.DrawList.Commands, c => c.Kind == DrawKind.Fill && c.Rect == new Rect(0, 960 - 67, 540, 67));
        Assert.Contains(ads.Adverts.DrawList.Commands, c => c.Text == "Test banner  540 × 67");
        // The inset is what keeps the canvas clear, so it must equal the strip's height and fall
        // back to 0 once the banner is hidden.
        Assert.Equal(67, ads.Host.Runtime.Screen.BottomInset);

        banner.Hide();
        ads.Host.Step();

        Assert.Empty(ads.Adverts.DrawList.Commands);
        Assert.Equal(0, ads.Host.Runtime.Screen.BottomInset);
    }

    /// <summary>
    /// In the 1280 × 1024 row the column is 1024 × 540 / 960 = 576 wide and starts at (1280 − 576)
    /// / 2 = 352; its strip ends at 953 + 71 = 1024. In the 300 × 1000 row the column is about 533
    /// high and centred, so its foot is near 766, well above the window's own.
    /// </summary>
    [Theory]
    // Without a layout shape the column is the whole window; narrowed since the request, the banner takes the narrower strip.
    [InlineData(300, 960, false, 0, 910, 300, 50)]
    // With the portrait shape the banner keeps to the column the view draws in, as wide as it, at its foot.
    [InlineData(540, 960, true, 0, 893, 540, 67)]
    [InlineData(1280, 1024, true, 352, 953, 576, 71)]
    [InlineData(300, 1000, true, 0, 729, 300, 37)]
    public void A_banner_fills_the_strip_at_the_foot_of_the_column_whatever_size_it_was_asked_for(int width, int height, bool portrait,
        float x, float y, float stripWidth, float stripHeight)
    {
        var ads = new AdFixture();
        // Requested while the screen is still 540 × 960; the resize below comes after the load, so
        // the strip has to follow the screen and not the request.
        ads.Loaded(new BannerAdvert(ads.Adverts, "pub/banner/a", ads.Adverts.FullWidthBannerSize(), BannerPosition.Bottom));

        var screen = ads.Host.Runtime.Screen;
        if (portrait) screen.ReferenceSize = new Vector2(540, 960);
        screen.Width = width;
        screen.Height = height;
        ads.Host.Step();

        var drawn = ads.Adverts.DrawList.Commands;
        var strip = new Rect(x, y, stripWidth, stripHeight);
        Assert.Contains(drawn, c => c.Kind == DrawKind.Fill && c.Rect == strip);
        Assert.Contains(drawn, c => c.Text == $"Test banner  {stripWidth} × {stripHeight}");
        Assert.Equal(stripHeight, screen.BottomInset);
        // The "Ad" badge must lie wholly within the strip, even when that is only 37 high.
        var badge = drawn.Single(c => c.Text == "Ad").Rect;
        Assert.True(badge.X >= x && badge.XMax <= strip.XMax && badge.Y >= y && badge.YMax <= strip.YMax, $"the badge is at {badge}");
    }

    [Fact]
    public void A_strip_kept_for_the_banner_holds_the_canvas_still_while_the_banner_loads_and_only_letting_it_go_moves_it()
    {
        var ads = new AdFixture();
        var canvas = ads.Host.Runtime.CreateObject("Canvas").AddBehaviour<Canvas>();
        canvas.ReferenceSize = new Vector2(540, 960);
        var button = ads.Host.Runtime.CreateObject("Home", canvas.Object).AddBehaviour<UiRect>();
        button.Anchor = new Vector2(0.5f, 1f);
        button.Size = new Vector2(200, 60);
        button.Transform.LocalPosition = new Vector3(0, -58, 0);
        // The edge is reserved before any banner exists, so the position taken after the next
        // frame is already clear of the strip.
        ads.Adverts.ReservedBannerEdge = BannerPosition.Bottom;
        ads.Host.Step();
        var before = button.ScreenRect();

        var banner = ads.Loaded(new BannerAdvert(ads.Adverts, "pub/banner/a", ads.Adverts.FullWidthBannerSize(), BannerPosition.Bottom));
        ads.Host.Step();

        // Exact equality: the banner's arrival must not shift the button at all.
        Assert.Equal(before, button.ScreenRect());
        Assert.True(before.YMax <= 960 - 67, $"the button at {before} lies on the banner's strip");

        // The reservation is dropped and the banner hidden together, which leaves no inset, and
        // the button moves down into the freed space.
        ads.Adverts.ReservedBannerEdge = null;
        banner.Hide();
        ads.Host.Step();
        Assert.Equal(0, ads.Host.Runtime.Screen.BottomInset);
        Assert.True(button.ScreenRect().YMax > before.YMax);
    }

    [Fact]
    public void The_tap_that_closes_an_advert_and_a_hasty_second_one_in_the_next_frame_press_nothing_beneath()
    {
        var ads = new AdFixture();
        var canvas = ads.Host.Runtime.CreateObject("Canvas").AddBehaviour<Canvas>();
        var under = ads.Host.Runtime.CreateObject("Everywhere", canvas.Object);
        // As large as the canvas, so a tap that slips past the advert anywhere would count as a
        // click.
        under.AddBehaviour<UiRect>().Size = new Vector2(540, 960);
        under.AddBehaviour<UiImage>();
        var button = under.AddBehaviour<UiButton>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        var advert = ads.Loaded(new InterstitialAdvert(ads.Adverts, "pub/interstitial/a"));
        advert.Show();
        ads.Host.Step(200);
        var close = ads.Adverts.CloseButton!.Value.Center;

        // Both taps are queued before a frame is stepped, so the second follows directly on the
        // one that closes the advert.
        ads.Host.Input.Tap(close);
        ads.Host.Input.Tap(close);
        ads.Host.Step(4);
        Assert.False(ads.Adverts.CoversScreen);
        Assert.Equal(0, clicks);

        // The same point clicks once things have settled, which proves that the zero above was not
        // due to a button that cannot be reached.
        ads.Host.Tap(close);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_on_the_banner_opens_its_page_over_the_game_and_closing_the_page_comes_back()
    {
        var ads = new AdFixture();
        var banner = ads.Loaded(new BannerAdvert(ads.Adverts, "pub/banner/a", ads.Adverts.FullWidthBannerSize(), BannerPosition.Bottom));
        var events = new List<string>();
        banner.Opening += () => { lock (events) events.Add("opening"); };
        banner.Closed += () => { lock (events) events.Add("closed"); };

        // The banner covers 893 to 960, so this point is inside it, halfway across.
        ads.Host.Tap(new Vector2(270, 940));
        Assert.True(ads.Adverts.CoversScreen);
        // No frames are stepped for a countdown: unlike an interstitial, the page can be closed at
        // once.
        ads.Tap(ads.Adverts.CloseButton!.Value);
        ads.StepUntil(() => { lock (events) return events.Count == 2; });

        Assert.Equal(new[] { "opening", "closed" }, events);
        Assert.Equal(0, ads.Listener.Presses);
        // The banner's page covers the screen, yet the game is sent no pause notification, where
        // an interstitial sends one.
        Assert.Empty(ads.Listener.Pauses);
    }

    /// <summary>
    /// Each row uses one cause alone. Three frames pass in each state, so a notification repeated
    /// every frame would show up as extra entries.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Losing_the_focus_or_minimising_pauses_the_application_and_coming_back_resumes_it(bool minimise, bool unfocus)
    {
        var ads = new AdFixture();
        var input = ads.Host.Input;

        if (minimise) input.SetMinimised(true);
        if (unfocus) input.SetFocused(false);
        ads.Host.Step(3);
        if (minimise) input.SetMinimised(false);
        if (unfocus) input.SetFocused(true);
        ads.Host.Step(3);

        Assert.Equal(new[] { true, false }, ads.Listener.Pauses);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_in_the_log_and_the_network_goes_on()
    {
        var ads = new AdFixture();
        var failing = new InterstitialAdvert(ads.Adverts, "pub/interstitial/a");
        failing.Loaded += () => throw new InvalidOperationException("listener broke");

        ads.Loaded(failing);
        // Loaded returns on IsLoaded, which does not depend on the listener succeeding, so the log
        // line is waited for separately.
        ads.StepUntil(() => ads.Host.LogLines.Lines.Any(l => l.Contains("listener broke")));
        // A second load needs the network still working, so it would time out if the exception had
        // ended its thread.
        var next = ads.Loaded(new InterstitialAdvert(ads.Adverts, "pub/interstitial/b"));

        Assert.True(next.IsLoaded);
        Assert.Contains("ERROR An advert listener failed: InvalidOperationException: listener broke", ads.Host.LogLines.Lines);
    }
}
