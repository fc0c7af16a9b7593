/*
 * Checks buying in the shop against the stored preferences: points, pantry amounts, owned
 * accessories, the status line and the buttons drawn. Each test prepares a store, opens a
 * ShopScreen over it, presses a row's button through Buy, and reads back the store, the shop's
 * fields and the texts on screen. Points live in the store and the shop shows them from there, so
 * a test may also change the store directly and expect the screen to follow.
 */
using Purrl.Engine.Animation;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Shop;
using Purrl.Game.Shop;
using Purrl.Game.State;

namespace Purrl.Game.Tests.Shop;

public class CompraTests
{
    /// <summary>
    /// Food and milk add 100 to a stored amount, while accessories share one number per kind as bit
    /// flags: glasses holding 1 become 3 when the round pair adds 2. The cases sit on the edges:
    /// 200 points pay for milk exactly and leave 0, 17999 misses the witch hat by 1, and a debt of
    /// 50 makes food short by 150. Accessory sales flush the store once; food sales and refusals do
    /// not.
    /// </summary>
    public static TheoryData<string, int, int, string, int, string, int, int, int> Sales => new()
    {
        // case, points before, row bought, key and its value before (-1: absent), status line, points after, key after (-1: absent), flushes
        { "food from 299", 299, 0, PrefKeys.Comida, -1, "Food = 100", 199, 100, 0 },
        { "third food", 1000, 0, PrefKeys.Comida, 200, "Food = 300", 900, 300, 0 },
        { "milk exactly paid", 200, 1, PrefKeys.Leche, -1, "Milk = 100", 0, 100, 0 },
        { "milk short by 50", 150, 1, PrefKeys.Leche, -1, " need 50", 150, -1, 0 },
        { "candy", 5000, 2, PrefKeys.Comida, -1, "Sold out", 5000, -1, 0 },
        { "round glasses after yellow", 15000, 4, PrefKeys.Gafas, 1, "", 0, 3, 1 },
        { "santa hat owned", 50000, 9, PrefKeys.Sombreros, 8, " you got it", 50000, 8, 0 },
        { "hair bow", 2500, 12, PrefKeys.Lazo, 0, "", 500, 1, 1 },
        { "hair bow owned", 2500, 12, PrefKeys.Lazo, 1, " you got it", 2500, 1, 0 },
        { "blue collar after red", 5000, 14, PrefKeys.Collares, 1, "", 0, 3, 1 },
        { "red collar owned", 5000, 13, PrefKeys.Collares, 3, " you got it", 5000, 3, 0 },
        { "witch hat short", 17999, 7, PrefKeys.Sombreros, 0, " need 1", 17999, 0, 0 },
        { "food on debt", -50, 0, PrefKeys.Comida, -1, " need 150", -50, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void Buying_charges_the_price_once_and_says_how_it_went(
        string _, int points, int row, string key, int before, string status, int pointsAfter, int after, int flushes)
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, points));
        // A value of -1 leaves the key out of the store, which differs from writing 0.
        if (before >= 0) store.SetInt(key, before);
        var screen = new ShopScreen(store).Open();
        // Taken after opening, so only flushes caused by the purchase are counted.
        int flushed = store.FlushCount;

        screen.Buy(row);

        Assert.Equal(status, screen.Shop.sError);
        Assert.Equal(pointsAfter, store.GetInt(PrefKeys.Puntos));
        // Turns an absent key back into -1, so a refused sale must not create the key.
        Assert.Equal(after, store.HasKey(key) ? store.GetInt(key) : -1);
        Assert.Equal(flushes, store.FlushCount - flushed);
        Assert.Equal(pointsAfter, screen.Shop.Mispuntos);
        // The total is the same for sales and refusals, so a refused press still makes its click.
        Assert.Equal(2, screen.Clicks);
    }

    [Fact]
    public void A_total_near_the_lowest_integer_cannot_wrap_round_into_a_sale()
    {
        // With 32-bit arithmetic, taking the price of 100 from -2147483638 would wrap to
        // 2147483558, which looks like plenty of points.
        var store = GameHost.StoreWith((PrefKeys.Puntos, int.MinValue + 10));
        var screen = new ShopScreen(store).Open();

        screen.Buy(0);

        Assert.Equal(int.MinValue + 10, store.GetInt(PrefKeys.Puntos));
        Assert.False(store.HasKey(PrefKeys.Comida));
        // The shortfall, 2147483738, is larger than an int can hold, so the expected text is
        // computed as a long.
        Assert.Equal(" need " + (100L - (int.MinValue + 10)), screen.Shop.sError);
    }

    [Fact]
    public void The_points_line_follows_the_store_on_the_very_next_pass()
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 1000));
        var screen = new ShopScreen(store).Open();
        Assert.Equal("Points: 1000", screen.PointsLine);

        screen.Buy(1);
        Assert.Equal("Points: 800", screen.PointsLine);
        // Written behind the shop's back, so the line can be right only if it is read from the
        // store again.
        store.SetInt(PrefKeys.Puntos, -7);
        screen.Game.Step();

        Assert.Equal("Points: -7", screen.PointsLine);
        // The scene's own points label has to agree with the line the shop draws.
        Assert.Equal("Points: -7", screen.Game.Object("Puntos").Get<UiText>()!.Text);
    }

    [Fact]
    public void Food_bought_goes_into_the_pantry_and_tells_the_kitten_which_eats_only_when_fed_from_there()
    {
        var screen = new ShopScreen(GameHost.StoreWith((PrefKeys.Puntos, 500))).Open();
        var kitten = screen.Game.Object(HomeKitten.Name);
        var anim = kitten.Get<Animator>()!;

        screen.Buy(0);

        // The purchase starts the kitten's play animation, which must have ended within the 90
        // frames stepped below.
        Assert.True(anim.GetBool("Juega"));
        screen.Game.Step(10);
        Assert.Equal(100, screen.Store.GetInt(PrefKeys.Comida));
        // Buying only fills the pantry: the eating flag, the plate and the munching sound must all
        // stay off.
        Assert.False(anim.GetBool("Come"));
        Assert.False(screen.Game.Object("Plato").ActiveSelf);
        Assert.DoesNotContain(screen.Game.Host.Audio.Played, p => p.Clip == "munch");
        screen.Game.Step(80);
        Assert.False(anim.GetBool("Juega"));
    }

    [Fact]
    public void A_bought_accessory_gets_its_wear_button_and_food_never_does()
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 30000));
        var screen = new ShopScreen(store).Open();
        Assert.DoesNotContain("Set", screen.Texts);

        // The accessory is bought between two foods, so a wear button added for every purchase
        // would show up as three.
        screen.Buy(0);
        screen.Buy(4);
        screen.Buy(1);

        Assert.Equal(1, screen.Texts.Count(t => t == "Set"));
        var wear = screen.Drawn.Single(c => c.Text == "Set").Rect;
        // The middle of row 4's wear button, taken as a screen point; the drawn button must
        // contain it, which ties the button to the accessory bought and not to another row.
        var expected = screen.ButtonCentre(4, tienda1.WearLeft + tienda1.WearWidth / 2f);
        Assert.InRange(expected.Y, wear.Y, wear.YMax);
        Assert.InRange(expected.X, wear.X, wear.XMax);
    }

    /// <summary>
    /// The sum is the same in each case, 200 less 150, so only the wording changes with the
    /// language.
    /// </summary>
    public static TheoryData<SystemLanguage, string> Shortfalls => new()
    {
        // system language, the status line after milk (200) is refused with 150 points
        { SystemLanguage.English, " need 50" },
        { SystemLanguage.German, " es fehlen 50" },
        { SystemLanguage.French, " il manque 50" },
        { SystemLanguage.Russian, " не хватает 50" },
        { SystemLanguage.Polish, " brakuje 50" },
        { SystemLanguage.Japanese, " あと 50" },
    };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void A_refusal_for_want_of_points_says_how_many_are_missing_in_the_shop_s_language(SystemLanguage language, string status)
    {
        var screen = new ShopScreen(GameHost.StoreWith((PrefKeys.Puntos, 150)), language).Open();

        screen.Buy(1);

        Assert.Equal(status, screen.Shop.sError);
        // The field alone would not prove the player sees the message, so the drawn texts are
        // checked too.
        Assert.Contains(status, screen.Texts);
    }

    [Fact]
    public void The_candy_s_button_is_grey_and_says_sold_out_and_a_press_on_it_says_so_and_sells_nothing()
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 5000));
        var screen = new ShopScreen(store, SystemLanguage.German).Open();
        // Brings the candy's row into view first, so that its button is among the things drawn.
        screen.ShowRow(2);

        var grey = screen.Drawn.Where(c => c.Texture == ShopPictures.SoldOutButton).ToList();
        Assert.Single(grey);
        // The label's centre must lie inside the grey button, since the same words elsewhere on
        // screen would prove nothing.
        Assert.Contains(screen.Drawn, c => c.Text == "Ausverkauft" && grey[0].Rect.Contains(c.Rect.Center));
        // With 5000 points in hand, the refusal cannot be put down to a shortage of points.
        screen.Buy(2);

        Assert.Equal("Ausverkauft", screen.Shop.sError);
        Assert.Equal(5000, store.GetInt(PrefKeys.Puntos));
        Assert.Equal(2, screen.Clicks);
    }

    [Fact]
    public void The_status_line_of_the_last_visit_is_gone_when_the_shop_reopens()
    {
        var screen = new ShopScreen(GameHost.StoreWith((PrefKeys.Puntos, 150))).Open();
        screen.Buy(1);
        // Confirms the message was on screen, so its absence after reopening means something.
        Assert.Contains(" need 50", screen.Texts);

        screen.Game.Host.PressKey(Key.Escape);
        // Lets the shop handle the key and close before it is opened again on the same game and
        // store.
        screen.Game.Step();
        screen.Open();

        Assert.Equal("", screen.Shop.sError);
        Assert.DoesNotContain(" need 50", screen.Texts);
    }
}
