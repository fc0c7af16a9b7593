using System.Diagnostics;
using Purrl.Engine.Ads;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The start menu in the real window while its banner arrives, and with the banner switched off.</summary>
[Collection(ManyScenesCollection.Name)]
public class BannerWindowTests
{
    private static bool Strip(Color c) => c.R > 0.93f && c.G > 0.92f && c.B is > 0.87f and < 0.96f;

    /// <summary>Answers in over a second, so the banner comes on screen between 2.4 and 2.8 seconds after the menu starts.</summary>
    private static AdNetwork SlowNetwork() => new() { MinimumLatency = TimeSpan.FromSeconds(1.2), MaximumLatency = TimeSpan.FromSeconds(1.4) };

    [WindowTheory]
    [InlineData(1.0, false)]
    [InlineData(4.0, true)]
    public void A_tap_on_Home_a_moment_after_the_menu_shows_lands_on_Home_whether_the_banner_has_come_or_not(double seconds, bool bannerBy)
    {
        // The window opens first, as slowly as it likes, so the menu's first frame follows its start at once.
        WindowSmoke.Capture(new HeadlessHost(GameOptions.Width, GameOptions.Height).Runtime, null, 1);
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.Nombre, "Mia")), network: SlowNetwork(), waitForBanner: false);
        var manager = game.Runtime.Find(interfacejog.AdManagerName)!.Get<Menu>()!;
        int home = 0, play = 0;
        game.Object("Casa").Get<UiButton>()!.Clicked += () => home++;
        game.Object("Jugar").Get<UiButton>()!.Clicked += () => play++;
        WindowSmoke.Capture(game.Runtime, null, 1);
        var shown = Stopwatch.StartNew();
        // Where Home was when the menu first showed: where the player's finger goes.
        var aim = game.Object("Casa").Get<UiRect>()!.ScreenRect().Center;

        // Frames run on while the player waits, the network answering in its own time.
        game.StepUntilDelivered(() => shown.Elapsed >= TimeSpan.FromSeconds(seconds), seconds + 5);
        Assert.True(bannerBy == manager.bannerView is { IsOnScreen: true }, $"the banner's state at {shown.Elapsed}");
        if (bannerBy)
        {
            var picture = WindowSmoke.Capture(game.Runtime, null, 3);
            SavedPictures.Keep(picture, "menu-banner");
            var strip = new Rect(0, 960 - 67, 540, 67);
            Assert.True(picture.Count(strip, Strip) > strip.Width * strip.Height / 2);
        }

        game.Host.Input.Tap(aim);
        WindowSmoke.Capture(game.Runtime, null, 3);

        Assert.Equal((1, 0), (home, play));
        Assert.False(game.Runtime.Adverts.CoversScreen);
        Assert.True(game.StepUntilScene(PrincipalScene.Name));
    }

    [WindowFact]
    public void With_the_banner_switched_off_the_menu_reaches_the_bottom_of_the_window()
    {
        var game = new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.Banner, 0)));
        var picture = WindowSmoke.Capture(game.Runtime, null, 5);
        SavedPictures.Keep(picture, "menu-no-banner");

        Assert.Equal(0, game.Runtime.Screen.BottomInset);
        Assert.True(picture.Count(new Rect(0, 960 - 67, 540, 67), Strip) < 540 * 67 / 10);
        Assert.True(game.Object("Casa").Get<UiRect>()!.ScreenRect().YMax > 960 - 67);
    }
}
