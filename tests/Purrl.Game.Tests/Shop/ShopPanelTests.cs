/*
 * Checks the shop panel by what it draws and how it answers touch: layout at several screen
 * shapes, captions in four languages, opening and closing, dragging the list, and the size of its
 * texts and parts. The tests open a ShopScreen, feed taps, keys or finger moves to the host, and
 * step a frame so that the panel takes them in and redraws before the draw list is read. Lengths
 * are in panel units, 320 across, multiplied by a scale u: the smaller of the area's width / 320
 * and 85% of its height / 480.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Content.Shop;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;

namespace Purrl.Game.Tests.Shop;

public class ShopPanelTests
{
    [Theory]
    [InlineData(540, 480, 135f)]
    [InlineData(270, 480, 0f)]
    public void On_a_screen_480_high_the_panel_fills_the_270_pixel_portrait_area_and_no_wider(int width, int height, float areaLeft)
    {
        var screen = new ShopScreen(width: width, height: height).Open();

        var panel = screen.Drawn.First(c => c.Kind == DrawKind.Texture && c.Texture == ShopPictures.Panel).Rect;

        // 320 units in 270 pixels: the width sets the scale, where the height alone would make it 272 pixels.
        Assert.Equal(270f / 320f, screen.Shop.scrfactor, 4);
        // The corner lies 10 units down, 10 x 0.84375 = 8.4375, and the panel is 500 units high,
        // 421.875 pixels; on the 540 wide screen the area starts at (540 - 270) / 2 = 135.
        Assert.Equal(new Rect(areaLeft, 8.4375f, 270f, 421.875f), panel);
        Assert.Equal(panel, screen.Area.Intersect(panel));
        // Fifteen rows of 100 units are far taller than the 500 unit panel, yet each is in the
        // draw list, so tests can count rows that are out of sight.
        Assert.Equal(15, screen.Drawn.Count(c => c.Kind == DrawKind.Texture && c.Texture == ShopPictures.Row));
        Assert.Equal(15, screen.Drawn.Count(c => c.Kind == DrawKind.Texture && ProductPictures.All.Contains(c.Texture)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    public void In_a_window_of_another_shape_the_panel_keeps_to_the_portrait_area_and_its_buttons_work(int width, int height)
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 1000));
        var screen = new ShopScreen(store, width: width, height: height).Open();

        var panel = screen.Drawn.First(c => c.Kind == DrawKind.Texture && c.Texture == ShopPictures.Panel).Rect;
        var area = screen.Area;

        Assert.InRange(panel.Center.X - area.Center.X, -1f, 1f);
        Assert.Equal(screen.U * 500f, panel.Height, 2);
        Assert.Equal(panel, area.Intersect(panel));
        // The tap lands by ButtonCentre's own arithmetic, so the 100 points spent also prove that
        // the button is where the layout puts it.
        screen.Buy(0);
        Assert.Equal(900, store.GetInt(PrefKeys.Puntos));
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Polish)]
    public void Every_button_caption_stays_inside_its_button_in_the_shop_s_languages(SystemLanguage language)
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 0), (PrefKeys.Gafas, 7));
        var screen = new ShopScreen(store, language);
        // Set before the panel opens, so that its captions are measured at their widest from the
        // first frame.
        screen.Game.Runtime.TextMeasurer = new FullWidthMeasurer();
        screen.Open();

        var drawn = screen.Drawn;
        // A button's caption is the text drawn straight after its face, so each command is looked
        // at with the one before it, starting from index 1.
        var captions = Enumerable.Range(1, drawn.Count - 1)
            .Where(i => drawn[i].Kind == DrawKind.Text && drawn[i - 1].Texture is { } face && (face == ShopPictures.Button || face == ShopPictures.WearButton))
            .Select(i => drawn[i])
            .ToList();

        // Makes sure the wear caption is among those found, since the check below would pass on an
        // empty list.
        Assert.Contains(captions, c => c.Text == screen.Shop.frases[screen.Shop.idioma, Catalogue.Fijar]);
        Assert.All(captions, c => Assert.True(c.FontSize * c.Text!.Length <= c.Rect.Width, $"'{c.Text}' is wider than its button"));
    }

    [Fact]
    public void The_shop_button_opens_the_panel_over_hidden_buttons_and_the_close_button_brings_them_back_with_a_click()
    {
        var screen = new ShopScreen();
        Assert.True(screen.ButtonsShown);

        screen.Open();
        Assert.False(screen.Shop.Oculta);
        Assert.False(screen.ButtonsShown);
        Assert.Contains("Close", screen.Texts);
        Assert.Equal(1, screen.Clicks);

        var close = screen.Drawn.Single(c => c.Text == "Close").Rect;
        screen.Game.Host.Tap(close.Center);
        screen.Game.Step();

        Assert.True(screen.Shop.Oculta);
        Assert.True(screen.ButtonsShown);
        Assert.Empty(screen.Drawn);
        Assert.Equal(2, screen.Clicks);
    }

    [Fact]
    public void Escape_closes_the_shop_silently_and_the_home_stays_then_a_second_escape_goes_to_the_menu()
    {
        var screen = new ShopScreen().Open();

        screen.Game.Host.PressKey(Key.Escape);
        screen.Game.Step();

        Assert.True(screen.Shop.Oculta);
        Assert.True(screen.ButtonsShown);
        // Still the single click of opening: unlike the close button, Escape adds none.
        Assert.Equal(1, screen.Clicks);
        Assert.Equal(PrincipalScene.Name, screen.Game.Runtime.CurrentScene);

        screen.Game.Host.PressKey(Key.Escape);
        screen.Game.Step();
        Assert.Equal(MenuIniScene.Name, screen.Game.Runtime.CurrentScene);
    }

    /// <summary>
    /// The threshold is strict: 10 pixels leave the list still, 11 start a drag. The scroll then
    /// counts from where the finger went down, so ending at -51 gives 51, not the 40 of the last
    /// move; sideways travel, even 600 pixels, does not count.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, float> Moves => new()
    {
        // the finger's place after the first and the second frame, from where it went down (y down the
        // screen): dragging after the first, list scrolled after the second
        { 0f, -10f, 0f, -10f, false, 0f },
        { 0f, 10f, 0f, 10f, false, 0f },
        { 0f, -11f, 0f, -51f, true, 51f },
        { 300f, 0f, -300f, 0f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_finger_drags_the_list_once_it_has_gone_more_than_10_pixels_up_or_down(
        float x1, float y1, float x2, float y2, bool dragging, float scrolled)
    {
        var screen = new ShopScreen().Open();
        var input = screen.Game.Host.Input;
        var start = new Vector2(270f, 600f);

        input.PointerDown(start);
        screen.Game.Step();
        input.MovePointer(start + new Vector2(x1, y1));
        screen.Game.Step();
        bool draggingAfterFirst = screen.Shop.isDragging;
        input.MovePointer(start + new Vector2(x2, y2));
        screen.Game.Step();

        Assert.Equal(dragging, draggingAfterFirst);
        Assert.Equal(scrolled, screen.Shop.scrollPosition.Y, 3);
        Assert.Equal(0f, screen.Shop.scrollPosition.X);
        input.PointerUp();
        screen.Game.Step();
        Assert.False(screen.Shop.isDragging);
    }

    [Fact]
    public void The_list_follows_the_finger_and_a_drag_begun_on_a_buy_button_buys_nothing()
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 1000));
        var screen = new ShopScreen(store).Open();
        var firstPicture = screen.Drawn.First(c => c.Texture == ProductPictures.All[0]).Rect;
        var onBuy = screen.ButtonCentre(0, 157f);

        // The finger goes down on the buy button of row 0, travels 90 pixels up, past the 10 that
        // make a drag, and lifts; the list must move by those same 90 pixels.
        screen.Drag(onBuy, onBuy + new Vector2(0f, -30f), onBuy + new Vector2(0f, -90f));

        var moved = screen.Drawn.First(c => c.Texture == ProductPictures.All[0]).Rect;
        Assert.Equal(firstPicture.Y - 90f, moved.Y, 3);
        Assert.Equal(1000, store.GetInt(PrefKeys.Puntos));
        Assert.Equal("", screen.Shop.sError);
    }

    [Fact]
    public void The_list_reopens_where_it_was_left()
    {
        var screen = new ShopScreen().Open();
        screen.ShowRow(6);
        float scroll = screen.Shop.scrollPosition.Y;

        screen.Shop.MuestraTienda();
        screen.Game.Step();
        screen.Game.Click("BotonTienda");
        screen.Game.Step();

        // With a scroll of 0 the comparison below would hold even for a list that returns to the
        // top.
        Assert.True(scroll > 0f);
        Assert.Equal(scroll, screen.Shop.scrollPosition.Y);
    }

    [Fact]
    public void A_drag_about_the_home_while_the_shop_is_put_away_leaves_the_list_where_it_was()
    {
        var screen = new ShopScreen().Open();
        screen.ShowRow(6);
        float scroll = screen.Shop.scrollPosition.Y;
        // Closes the panel, since it is open here; the drag that follows happens over the home and
        // must not reach the list.
        screen.Shop.MuestraTienda();
        screen.Game.Step();

        var from = new Vector2(60f, 700f);
        screen.Drag(from, from + new Vector2(0f, -100f), from + new Vector2(0f, -300f));
        screen.Game.Click("BotonTienda");
        screen.Game.Step();

        Assert.False(screen.Shop.Oculta);
        Assert.Equal(scroll, screen.Shop.scrollPosition.Y);
    }

    public static TheoryData<string, int> FontSizes => new()
    {
        // text on a screen 270 x 480 (u = 270 / 320), its font size: the designed size times u, truncated
        { "Points: 0", 25 },
        { " need 100", 16 },
        { "Food", 15 },
        { "#100", 16 },
        { "Buy", 16 },
        { "Set", 11 },
        { "Close", 16 },
    };

    [Theory]
    [MemberData(nameof(FontSizes))]
    public void Each_text_of_the_panel_has_its_own_size_scaled_with_the_screen(string text, int size)
    {
        // One ownership bit gives a Set button, and 0 points make the purchase below fail, which
        // brings up the " need 100" text.
        var screen = new ShopScreen(GameHost.StoreWith((PrefKeys.Puntos, 0), (PrefKeys.Gafas, 1)), width: 270, height: 480).Open();

        screen.Buy(0);

        Assert.Equal(size, screen.Drawn.First(c => c.Kind == DrawKind.Text && c.Text == text).FontSize);
    }

    private const float U = 270f / 320f;

    /// <summary>
    /// Row tops are 100 units apart, from 74, and a row's buttons start 55 below its top: the wear
    /// button of row 3 is at 74 + 300 + 55 = 429.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Rectangles => new()
    {
        // what, its rectangle on a screen 270 x 480 (u = 270 / 320; panel corner at 0, 10u; list top at 74u)
        { "row 0 background", 13f * U, 74f * U, 294f * U, 97f * U },
        { "row 0 picture", 15f * U, 79f * U, 70f * U, 70f * U },
        { "row 0 buy button", 110f * U, 129f * U, 94f * U, 30f * U },
        { "row 3 wear button", 222f * U, 429f * U, 70f * U, 30f * U },
        { "close button", 85f * U, 472f * U, 150f * U, 28f * U },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Each_part_of_the_panel_lies_where_it_belongs_scaled_with_the_screen(string what, float x, float y, float width, float height)
    {
        var screen = new ShopScreen(GameHost.StoreWith((PrefKeys.Gafas, 1)), width: 270, height: 480).Open();

        // Rows are drawn from the top, so First finds row 0, and the close button is the last
        // button face drawn. Single holds because the one owned item, on row 3, is the only one
        // with a wear button.
        var drawn = what switch
        {
            "row 0 background" => screen.Drawn.First(c => c.Texture == ShopPictures.Row),
            "row 0 picture" => screen.Drawn.First(c => c.Texture == ProductPictures.All[0]),
            "row 0 buy button" => screen.Drawn.First(c => c.Texture == ShopPictures.Button),
            "row 3 wear button" => screen.Drawn.Single(c => c.Texture == ShopPictures.WearButton),
            _ => screen.Drawn.Last(c => c.Texture == ShopPictures.Button),
        };

        Assert.Equal(x, drawn.Rect.X, 2);
        Assert.Equal(y, drawn.Rect.Y, 2);
        Assert.Equal(width, drawn.Rect.Width, 2);
        Assert.Equal(height, drawn.Rect.Height, 2);
    }
}
