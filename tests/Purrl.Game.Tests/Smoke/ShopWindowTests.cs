/*
 * Opens the shop through ShopScreen on a prepared store, acts on it, and checks the drawn picture
 * by counting coloured or changed pixels. Draw runs the frames, so input given just before it is
 * handled while they are drawn. One test repeats for each language row, one compares the points
 * line before and after a purchase, and one leaves the shop to look at the kitten itself.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.State;
using Purrl.Game.Tests.Shop;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The shop drawn in the real window, in every language row, and the kitten wearing what it bought.</summary>
public class ShopWindowTests
{
    private static bool PanelBorder(Color c) => c.R > 0.8f && c.G is > 0.4f and < 0.55f && c.B is > 0.2f and < 0.35f;
    private static bool SantaRed(Color c) => c.R > 0.6f && c.G < 0.2f && c.B < 0.25f;

    private static FrameCapture Draw(GameHost game, int frames, string picture)
    {
        var capture = WindowSmoke.Capture(game.Runtime, null, frames);
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        // An undrawn glyph can only fail a test here if it is logged as an error, since the pixel
        // counts do not read text.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
        return capture;
    }

    public static TheoryData<SystemLanguage, string> Rows => new()
    {
        { SystemLanguage.Spanish, "es" }, { SystemLanguage.English, "en" }, { SystemLanguage.French, "fr" },
        { SystemLanguage.German, "de" }, { SystemLanguage.Russian, "ru" }, { SystemLanguage.Polish, "pl" },
        { SystemLanguage.Portuguese, "pt" }, { SystemLanguage.Italian, "it" }, { SystemLanguage.Japanese, "ja" },
    };

    [WindowTheory]
    [MemberData(nameof(Rows))]
    public void The_open_shop_draws_every_row_s_texts_with_no_missing_glyph(SystemLanguage language, string code)
    {
        // Starts with plenty of points, so the purchase below is not held back by its price.
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu"), (PrefKeys.Puntos, 25000), (PrefKeys.Sombreros, 9), (PrefKeys.Gafas, 4));
        var screen = new ShopScreen(store, language).Open();
        screen.Buy(1);
        screen.ShowRow(4);

        var picture = Draw(screen.Game, 5, "shop-" + code);

        Assert.True(picture.Count(new Rect(0, 0, 540, 900), PanelBorder) > 3000);
    }

    [WindowFact]
    public void Buying_in_the_open_shop_changes_the_points_line_on_screen()
    {
        var screen = new ShopScreen(GameHost.StoreWith((PrefKeys.Puntos, 1000))).Open();
        // Covers rows 10 to 69 across the full width, 32400 pixels, of which more than 200 must
        // change.
        var pointsLine = new Rect(0, 10, 540, 60);
        var before = Draw(screen.Game, 3, "shop-before");

        screen.Game.Host.Input.Tap(screen.ButtonCentre(1, 157f));
        var after = Draw(screen.Game, 3, "shop-after");

        // The purchase costs 200, so 1000 points become 800 in the store and in the text; the
        // pixel count then shows that the new line was really drawn.
        Assert.Equal(800, screen.Store.GetInt(PrefKeys.Puntos));
        Assert.Contains("Points: 800", screen.Texts);
        int changed = 0;
        for (int y = (int)pointsLine.Y; y < pointsLine.YMax; y++)
            for (int x = 0; x < (int)pointsLine.Width; x++)
                if (before.PixelAt(x, y) != after.PixelAt(x, y)) changed++;
        Assert.True(changed > 200, $"only {changed} pixels of the points line changed");
    }

    [WindowFact]
    public void The_kitten_wears_the_hat_put_on_in_the_shop()
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 3), (PrefKeys.Nombre, "Tofu"), (PrefKeys.Puntos, 100), (PrefKeys.Sombreros, 8), (PrefKeys.Collares, 1));
        var screen = new ShopScreen(store).Open();
        screen.Wear(9);
        screen.Wear(13);
        // Escape comes after both items are put on and before the picture, which must show the
        // kitten and not the shop.
        screen.Game.Host.PressKey(Key.Escape);

        var picture = Draw(screen.Game, 5, "kitten-hat");

        // Looks only at a 200 by 200 square in the upper middle, where 1500 red pixels are just
        // under 4% of the area.
        Assert.True(picture.Count(new Rect(170, 180, 200, 200), SantaRed) > 1500);
    }
}
