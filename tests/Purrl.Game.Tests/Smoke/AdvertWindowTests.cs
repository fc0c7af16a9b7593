/*
 * Captures frames from the real window and counts pixels of known colours inside given rectangles
 * to judge what is on screen. The first test follows an interstitial from its countdown through
 * the tap that closes it to the town with its banner; the second loads a promotion button from a
 * local server. Pictures are saved before their pixels are checked, so a failed check still leaves
 * them to look at.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Game.Tests.Ads;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>Adverts as the real window draws them: an interstitial over the town, closed with the mouse, and the banner under the game.</summary>
public class AdvertWindowTests
{
    /// <summary>
    /// Colours are matched within bands rather than exactly, which leaves room for small
    /// differences in how the window renders them.
    /// </summary>
    private static bool Coral(Color c) => c.R > 0.85f && c.G is > 0.35f and < 0.55f && c.B is > 0.28f and < 0.48f;
    private static bool Backdrop(Color c) => c.R < 0.12f && c.G < 0.12f && c.B is > 0.1f and < 0.2f;
    private static bool Strip(Color c) => c.R > 0.93f && c.G > 0.92f && c.B is > 0.87f and < 0.96f;
    private static bool Badge(Color c) => c.R > 0.95f && c.G is > 0.7f and < 0.85f && c.B < 0.3f;

    [WindowFact]
    public void An_interstitial_covers_the_town_until_its_close_button_is_clicked_and_the_banner_stays_below()
    {
        var ads = new AdGame();
        ads.Game.Runtime.LoadScene(Nivel2Scene.Name);
        ads.Game.StepUntilScene(Nivel2Scene.Name);
        // The town asks for its welcome interstitial a second after it opens.
        Assert.True(ads.Game.StepUntilDelivered(() => ads.Adverts.CoversScreen));

        var covered = WindowSmoke.Capture(ads.Game.Runtime, null, 5);
        SavedPictures.Keep(covered, "ads-interstitial-countdown");
        // Asks for 100,000 of the area's 420 x 300 = 126,000 pixels, about 79%, leaving room for
        // whatever is drawn over the coral.
        Assert.True(covered.Count(new Rect(60, 300, 420, 300), Coral) > 100_000);
        Assert.True(covered.Count(new Rect(0, 900, 540, 60), Backdrop) > 20_000);

        // These frames let the countdown run out; CloseButton is read only afterwards, since Value
        // throws while there is none.
        ads.Game.Step(200);
        var closable = WindowSmoke.Capture(ads.Game.Runtime, null, 2);
        SavedPictures.Keep(closable, "ads-interstitial");
        var close = ads.Adverts.CloseButton!.Value;
        Assert.True(closable.Count(close, c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) > close.Width * close.Height / 2);

        // The tap only enters the input here; the ten frames of the capture below act on it and
        // draw the town.
        ads.Game.Host.Input.Tap(close.Center);
        var town = WindowSmoke.Capture(ads.Game.Runtime, null, 10);
        SavedPictures.Keep(town, "ads-banner");

        Assert.False(ads.Adverts.CoversScreen);
        Assert.True(town.Count(new Rect(60, 300, 420, 300), Coral) < 1000);
        Assert.True(town.Count(new Rect(0, 960 - 67, 540, 67), Strip) > 540 * 67 / 2);
        Assert.True(town.Count(new Rect(0, 960 - 67, 80, 67), Badge) > 300);
        ads.Game.StepUntilDelivered(() => ads.Lines("HandleInterstitialClosed event received") == 1);
        Assert.DoesNotContain(ads.Log, l => l.StartsWith("ERROR") && !l.Contains("audio") && !l.Contains("Font file"));
    }

    [WindowFact]
    public void The_promotion_button_filled_from_the_server_shows_its_icon_and_title()
    {
        using var server = new LoopbackServer();
        server.Answer("/promo1/icono128.png", Pictures.Png(128, 128));
        server.Answer("/promo1/link.txt", "com.tellwick.puzzlepaws");
        server.Answer("/promo1/titulo.txt", "Puzzle Paws");
        var game = new GameHost(MenuIniScene.Name);
        var button = game.Object("OtraApp").Get<otherappdinamicbutton>()!;
        // The addresses must be in place before CargaTodo, which loads the picture, link and title
        // from them.
        button.urlimage = server.Url("/promo1/icono128.png");
        button.urllink = server.Url("/promo1/link.txt");
        button.urltext = server.Url("/promo1/titulo.txt");

        button.CargaTodo();
        game.StepUntilDelivered(() => game.Object("OtraApp").Get<UiImage>()!.Enabled && button.titulo!.Text == "Puzzle Paws");
        var picture = WindowSmoke.Capture(game.Runtime, null, 3);
        SavedPictures.Keep(picture, "menu-promotion");

        var icon = game.Object("OtraApp").Get<UiRect>()!.ScreenRect();
        Assert.True(picture.Count(icon, c => c.R > 0.95f && c.G is > 0.55f and < 0.7f && c.B < 0.25f) > icon.Width * icon.Height * 0.7f);
    }
}
