using Purrl.Engine.Ads;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;

namespace Purrl.Game.Tests.Ads;

/// <summary>The banner's strip, kept from the first frame so nothing moves under the player's finger, and the player's choice to switch it off.</summary>
[Collection(ManyScenesCollection.Name)]
public class BannerStripTests
{
    /// <summary>A network that takes a moment to answer, as a real one does, so the first frames come before the banner.</summary>
    private static AdNetwork Slow() => new() { MinimumLatency = TimeSpan.FromSeconds(0.3), MaximumLatency = TimeSpan.FromSeconds(0.3) };

    private static Dictionary<string, Rect> Controls(GameHost game) =>
        game.Runtime.Objects.Where(o => !o.IsDestroyed && o.ActiveInScene && o.Get<UiControl>() != null)
            .ToDictionary(o => o.Name, o => o.Get<UiRect>()!.ScreenRect());

    private static Menu Manager(GameHost game) => game.Runtime.Find(interfacejog.AdManagerName)!.Get<Menu>()!;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    [InlineData(1280, 1024)]
    public void No_button_of_the_start_menu_moves_when_the_banner_arrives_and_none_lies_on_its_strip(int width, int height)
    {
        var game = new GameHost(MenuIniScene.Name, width, height, network: Slow(), waitForBanner: false);
        Assert.False(Manager(game).bannerView is { IsOnScreen: true });
        var before = Controls(game);

        Assert.True(game.StepUntilDelivered(() => Manager(game).bannerView is { IsOnScreen: true }));
        game.Step();

        var after = Controls(game);
        // Centres, as Play throbs about its own.
        Assert.Empty(before.Where(c => c.Value.Center != after[c.Key].Center).Select(c => $"{c.Key}: {c.Value} then {after[c.Key]}"));
        var screen = game.Runtime.Screen;
        float stripTop = screen.ViewArea.YMax - screen.BottomInset;
        Assert.True(screen.BottomInset > 0, $"no strip is kept at {width} × {height}");
        Assert.All(before, control => Assert.True(control.Value.YMax <= stripTop, $"{control.Key} at {control.Value} lies on the banner's strip from {stripTop}"));
    }

    [Fact]
    public void A_banner_switched_off_stays_off_in_the_next_run_from_its_first_frame_and_switched_on_takes_its_strip_again()
    {
        var store = new MemoryPreferenceStore();
        var first = new AdGame(preferences: store);
        int flushes = store.FlushCount;
        first.Game.Click("Banner");
        Assert.Equal(0, store.GetInt(PrefKeys.Banner));
        Assert.True(store.FlushCount > flushes);

        var next = new GameHost(MenuIniScene.Name, preferences: store, network: Slow(), waitForBanner: false);
        var home = next.Object("Casa").Get<UiRect>()!;
        var firstFrame = home.ScreenRect();
        Assert.Equal(0, next.Runtime.Screen.BottomInset);
        Assert.False(next.Object("Banner").Get<UiToggle>()!.IsOn);
        // The banner is still asked for, hidden, so switching it on shows it at once.
        Assert.True(next.StepUntilDelivered(() => Manager(next).bannerView is { IsLoaded: true }));
        next.Step();
        Assert.False(Manager(next).bannerView!.IsOnScreen);
        Assert.Equal(firstFrame, home.ScreenRect());

        next.Click("Banner");
        next.Step();
        Assert.Equal(1, store.GetInt(PrefKeys.Banner));
        Assert.True(Manager(next).bannerView!.IsOnScreen);
        Assert.Equal(67, next.Runtime.Screen.BottomInset);
    }
}
