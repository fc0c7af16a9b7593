/*
 * Exercises the shop's wear buttons, which put glasses, hats, bows and collars on the kitten. The
 * tests open the shop through ShopScreen on a store built by Owning, press buttons by row number,
 * and then read the preference keys, the kitten's accessory objects or the drawn panel. A wear key
 * holds the 1-based place of the worn item in its family, or 0 for nothing, so row 9, the fourth
 * hat, stores 4. Other cases open further scenes on such keys, or take the kitten away first.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Shop;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.World.Kitten;

namespace Purrl.Game.Tests.Shop;

public class FijarTests
{
    /// <summary>
    /// The ownership values are bit sets, one bit for each item of a family: 7 is three glasses, 63
    /// six hats, 1 one bow and 3 two collars, twelve items in all, on rows 3 to 14. The values
    /// passed in are written last, so they win over these defaults.
    /// </summary>
    private static MemoryPreferenceStore Owning(params (string Key, int Value)[] values)
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 0), (PrefKeys.Gafas, 7), (PrefKeys.Sombreros, 63), (PrefKeys.Lazo, 1), (PrefKeys.Collares, 3));
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    /// <summary>
    /// Reads ActiveInScene rather than the object's own flag, so an accessory under a hidden parent
    /// counts as not shown; a name the kitten lacks throws.
    /// </summary>
    private static bool Shown(ShopScreen screen, string accessory) =>
        screen.Game.Object(HomeKitten.Name).Transform.FindDescendant(accessory)!.Object.ActiveInScene;

    public static TheoryData<int[], string, int, string> Presses => new()
    {
        // wear buttons pressed in turn, the wear key, its value after, the accessory on the kitten after (or "")
        { new[] { 7 }, PrefKeys.SombreroActual, 2, "GorroBruja" },
        { new[] { 7, 7 }, PrefKeys.SombreroActual, 0, "" },
        { new[] { 9, 7 }, PrefKeys.SombreroActual, 2, "GorroBruja" },
        { new[] { 4 }, PrefKeys.GafaActual, 2, "GafasRedondas" },
        { new[] { 4, 4 }, PrefKeys.GafaActual, 0, "" },
        { new[] { 5, 3 }, PrefKeys.GafaActual, 1, "GafasAmarillas" },
        { new[] { 12 }, PrefKeys.LazoActual, 1, "LazoPelo" },
        { new[] { 14, 13 }, PrefKeys.CollarActual, 1, "CollarRojo" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_wear_button_puts_its_item_on_in_place_of_the_family_s_other_and_a_second_press_takes_it_off(
        int[] rows, string key, int stored, string worn)
    {
        var screen = new ShopScreen(Owning()).Open();

        foreach (var row in rows) screen.Wear(row);

        Assert.Equal(stored, screen.Store.GetInt(key));
        // Takes the names of the whole family from the catalogue, so the next check also proves
        // that its other items are off; with worn empty it expects none of them shown.
        var family = Catalogue.Articulos.Where(a => a.ClaveActual == key).Select(a => screen.Game.Object(HomeKitten.Name).Get<Outfit>()!.Prendas[a.Indice]!.Name);
        Assert.Equal(worn == "" ? Array.Empty<string>() : new[] { worn }, family.Where(name => Shown(screen, name)));
        // One click comes from opening the shop and one from each press, whether it puts on or
        // takes off.
        Assert.Equal(1 + rows.Length, screen.Clicks);
    }

    [Fact]
    public void Wearing_tells_the_kitten_which_first_takes_everything_off_then_dresses_from_the_keys()
    {
        var screen = new ShopScreen(Owning((PrefKeys.CollarActual, 2))).Open();
        var kitten = screen.Game.Object(HomeKitten.Name);
        // Nothing in the keys asks for this collar, so it vanishes only if dressing clears the
        // kitten first; the blue collar, stored as 2, must then come back.
        kitten.Transform.FindDescendant(KittenAccessories.FoundCollar)!.Object.SetActive(true);
        Assert.True(Shown(screen, "CollarAzul"));

        screen.Wear(9);

        Assert.False(Shown(screen, KittenAccessories.FoundCollar));
        Assert.True(Shown(screen, "CollarAzul"));
        Assert.True(Shown(screen, "GorroPapaNoel"));
        Assert.False(screen.Store.HasKey(PrefKeys.GafaActual) && screen.Store.GetInt(PrefKeys.GafaActual) != 0);
    }

    [Fact]
    public void Wearing_is_not_flushed_and_a_missing_wear_key_counts_as_nothing_worn()
    {
        var store = Owning();
        var screen = new ShopScreen(store).Open();
        // Counted after opening, so only a flush caused by the press could change it.
        int flushed = store.FlushCount;
        Assert.False(store.HasKey(PrefKeys.GafaActual));

        screen.Wear(3);

        Assert.Equal(1, store.GetInt(PrefKeys.GafaActual));
        Assert.Equal(flushed, store.FlushCount);
    }

    [Theory]
    [InlineData(MenuIniScene.Name, "gato_1")]
    [InlineData(GameScene.Name, "Gato")]
    [InlineData(PrincipalScene.Name, HomeKitten.Name)]
    public void What_the_kitten_wears_follows_it_into_every_scene(string scene, string kitten)
    {
        var store = Owning((PrefKeys.TipoGato, 1), (PrefKeys.SombreroActual, 4), (PrefKeys.LazoActual, 1));

        var game = new GameHost(scene, preferences: store);

        var root = game.Object(kitten).Transform;
        Assert.True(root.FindDescendant("GorroPapaNoel")!.Object.ActiveInScene);
        Assert.True(root.FindDescendant("LazoPelo")!.Object.ActiveInScene);
        Assert.False(root.FindDescendant("GorroBruja")!.Object.ActiveInScene);
        Assert.False(root.FindDescendant("GafasSol")!.Object.ActiveInScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_its_kitten_the_shop_still_sells_and_stores_what_is_worn(bool standIn)
    {
        var store = Owning((PrefKeys.Puntos, 500));
        var screen = new ShopScreen(store).Open();
        var runtime = screen.Game.Runtime;
        runtime.Destroy(screen.Game.Object(HomeKitten.Name));
        screen.Game.Step();
        // A stand-in of the same name that is no kitten must not be told to eat.
        var bowl = runtime.CreateObject("Cuenco");
        bowl.SetActive(false);
        if (standIn) runtime.CreateObject(HomeKitten.Name).AddBehaviour<KittenMeal>().Plato = bowl;

        screen.Wear(3);
        screen.Buy(0);

        Assert.Equal(1, store.GetInt(PrefKeys.GafaActual));
        // Row 0 costs 100 points, 500 - 100 = 400, while the wear press on row 3 costs nothing.
        Assert.Equal(400, store.GetInt(PrefKeys.Puntos));
        Assert.Equal("Food = 100", screen.Shop.sError);
        Assert.False(bowl.ActiveSelf);
    }

    public static TheoryData<int[], int[]> WornLooks => new()
    {
        // wear buttons pressed in turn, the rows whose wear button and picture then show the item worn
        { Array.Empty<int>(), Array.Empty<int>() },
        { new[] { 7 }, new[] { 7 } },
        { new[] { 9, 7 }, new[] { 7 } },
        { new[] { 7, 7 }, Array.Empty<int>() },
        { new[] { 4, 13, 12 }, new[] { 4, 12, 13 } },
    };

    [Theory]
    [MemberData(nameof(WornLooks))]
    public void The_wear_button_and_the_picture_of_what_is_worn_show_it_worn_and_no_other_does(int[] presses, int[] worn)
    {
        var screen = new ShopScreen(Owning()).Open();

        foreach (var row in presses) screen.Wear(row);
        screen.ShowRow(0);

        var rows = screen.Drawn.Where(c => c.Texture == ShopPictures.Row).Select(c => c.Rect).ToList();
        // Rows are drawn from the top, so the index is the row number: the last background
        // starting at or above the item owns it. With row tops at 74u and 174u, a button at 129u
        // falls to row 0.
        int RowOf(Rect drawn) => rows.FindLastIndex(r => r.Y <= drawn.Y);
        Assert.Equal(worn, screen.Drawn.Where(c => c.Texture == ShopPictures.WornButton).Select(c => RowOf(c.Rect)));
        Assert.Equal(worn, screen.Drawn.Where(c => c.Texture == ShopPictures.WornMark).Select(c => RowOf(c.Rect)));
        // The twelve owned items each have a button, and a worn one swaps its face: with three
        // worn, nine keep the plain one.
        Assert.Equal(12 - worn.Length, screen.Drawn.Count(c => c.Texture == ShopPictures.WearButton));
    }
}
