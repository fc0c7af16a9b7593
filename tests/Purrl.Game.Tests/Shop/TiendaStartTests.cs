/*
 * Checks which preference keys the home scene's shop writes when it starts. Building a ShopScreen
 * is enough to run that start; the panel is not opened. A fresh store gets 1200 points and 0 for
 * the accessories, while stored values are kept, so loading the scene again changes nothing.
 */
using Purrl.Engine.Platform;
using Purrl.Game.Scenes;
using Purrl.Game.State;

namespace Purrl.Game.Tests.Shop;

public class TiendaStartTests
{
    private static readonly string[] AccessoryKeys =
    {
        PrefKeys.Gafas, PrefKeys.GafaActual, PrefKeys.Sombreros, PrefKeys.SombreroActual,
        PrefKeys.Lazo, PrefKeys.LazoActual, PrefKeys.Collares, PrefKeys.CollarActual,
    };

    [Fact]
    public void A_fresh_store_gets_1200_points_and_all_eight_accessory_keys_at_0_without_a_flush()
    {
        var store = new MemoryPreferenceStore();

        var screen = new ShopScreen(store);

        Assert.Equal(1200, store.GetInt(PrefKeys.Puntos));
        Assert.All(AccessoryKeys, key => { Assert.True(store.HasKey(key), key); Assert.Equal(0, store.GetInt(key)); });
        Assert.Equal(0, store.FlushCount);
        Assert.True(screen.Shop.Oculta);
        Assert.Empty(screen.Game.Runtime.Gui.DrawList.Commands);
    }

    [Fact]
    public void Stored_progress_is_left_as_it_is_and_a_missing_wear_key_stays_missing()
    {
        // Gafas is stored without its wear key, and Lazo is missing altogether. The start fills in
        // a wear key only along with a missing ownership key, so GafaActual stays absent while
        // Lazo and LazoActual both appear.
        var store = GameHost.StoreWith((PrefKeys.Puntos, 350), (PrefKeys.Gafas, 3), (PrefKeys.Sombreros, 8), (PrefKeys.SombreroActual, 4));

        _ = new ShopScreen(store);

        Assert.Equal(350, store.GetInt(PrefKeys.Puntos));
        Assert.Equal(3, store.GetInt(PrefKeys.Gafas));
        Assert.False(store.HasKey(PrefKeys.GafaActual));
        Assert.Equal(4, store.GetInt(PrefKeys.SombreroActual));
        Assert.Equal(0, store.GetInt(PrefKeys.Lazo));
        Assert.True(store.HasKey(PrefKeys.LazoActual));
    }

    [Fact]
    public void A_second_visit_to_the_home_writes_nothing_new()
    {
        var store = new MemoryPreferenceStore();
        var screen = new ShopScreen(store);
        // Both values differ from the first ones, so a second start that wrote those again would
        // show.
        store.SetInt(PrefKeys.Puntos, 40);
        store.SetInt(PrefKeys.GafaActual, 2);

        screen.Game.Runtime.LoadSceneNow(PrincipalScene.Name);
        screen.Game.Step();

        Assert.Equal(40, store.GetInt(PrefKeys.Puntos));
        Assert.Equal(2, store.GetInt(PrefKeys.GafaActual));
    }
}
