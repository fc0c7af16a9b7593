using Purrl.Engine.Platform;
using Purrl.Game.State;

namespace Purrl.Game.Shop;

/// <summary>
/// The shop's rules of buying and wearing, on the stored keys: what a purchase costs and stores, what
/// is owned and worn, and the keys a first visit puts in place. The panel that shows them is
/// <see cref="ShopPanel"/>; <see cref="tienda1"/> joins the two.
/// </summary>
public static class ShopRules
{
    private const int CounterStep = 100;

    /// <summary>A first visit's keys: the starting points and every accessory family owned and worn as none.</summary>
    public static void PutDefaults(IPreferenceStore store)
    {
        if (!store.HasKey(PrefKeys.Puntos)) store.SetInt(PrefKeys.Puntos, PrefDefaults.StartingPoints);
        foreach (var (clave, claveActual) in Catalogue.Familias)
        {
            if (store.HasKey(clave)) continue;
            store.SetInt(clave, 0);
            store.SetInt(claveActual, 0);
        }
    }

    /// <summary>Buys product <paramref name="cual"/> at its price, storing what the sale changes.</summary>
    public static Purchase Buy(IPreferenceStore store, int cual, int[] precios)
    {
        int balance = store.HasKey(PrefKeys.Puntos) ? store.GetInt(PrefKeys.Puntos) : 0;
        var articulo = Catalogue.Articulos[cual];
        if (articulo.Tipo == ProductKind.NoDisponible) return new Purchase(PurchaseOutcome.SoldOut, balance);
        // Worked out wide, so a stored total near the lowest integer cannot wrap round into a sale.
        long rest = (long)balance - precios[cual];
        if (rest < 0) return new Purchase(PurchaseOutcome.TooDear, balance, Shortfall: -rest);
        return articulo.Tipo == ProductKind.Contador ? FillCounter(store, articulo, (int)rest) : BuyAccessory(store, articulo, balance, (int)rest);
    }

    /// <summary>Puts an owned accessory on, or takes it off when it is on; false for anything else.</summary>
    public static bool ToggleWear(IPreferenceStore store, int cual)
    {
        var articulo = Catalogue.Articulos[cual];
        if (!articulo.EsComplemento) return false;
        bool puesto = store.GetInt(articulo.ClaveActual) == articulo.Numero;
        store.SetInt(articulo.ClaveActual, puesto ? 0 : articulo.Numero);
        return true;
    }

    public static bool Owns(IPreferenceStore store, int cual)
    {
        var articulo = Catalogue.Articulos[cual];
        return articulo.EsComplemento && (store.GetInt(articulo.Clave) & articulo.Bandera) != 0;
    }

    public static bool Wears(IPreferenceStore store, int cual)
    {
        var articulo = Catalogue.Articulos[cual];
        return articulo.EsComplemento && store.GetInt(articulo.ClaveActual) == articulo.Numero;
    }

    private static Purchase FillCounter(IPreferenceStore store, Articulo articulo, int rest)
    {
        int cuenta = store.HasKey(articulo.Clave) ? store.GetInt(articulo.Clave) + CounterStep : CounterStep;
        store.SetInt(articulo.Clave, cuenta);
        store.SetInt(PrefKeys.Puntos, rest);
        return new Purchase(PurchaseOutcome.CounterFilled, rest, Counter: cuenta);
    }

    private static Purchase BuyAccessory(IPreferenceStore store, Articulo articulo, int balance, int rest)
    {
        int tenidos = store.GetInt(articulo.Clave);
        // The bow's family key holds 1 for "owned" rather than its flag.
        bool lazo = articulo.Clave == PrefKeys.Lazo;
        if (lazo ? tenidos == 1 : (tenidos & articulo.Bandera) != 0) return new Purchase(PurchaseOutcome.AlreadyOwned, balance);
        store.SetInt(PrefKeys.Puntos, rest);
        store.SetInt(articulo.Clave, lazo ? 1 : tenidos | articulo.Bandera);
        store.Flush();
        return new Purchase(PurchaseOutcome.AccessoryBought, rest);
    }
}
