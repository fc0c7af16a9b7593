using Purrl.Engine.Core;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Game.Home;
using Purrl.Game.State;

namespace Purrl.Game.Shop;

/// <summary>
/// The pantry card: how many meals of food and milk are left, read each time it opens, and the place to
/// feed the kitten. A meal the pantry has no serving for says so and offers the shop instead.
/// </summary>
public sealed class Pantry : Behaviour
{
    public UiText? Comida;
    public UiText? Leche;

    /// <summary>The line under the counts: how to feed, or what ran out.</summary>
    public UiText? Aviso;

    /// <summary>Shown when something ran out: opens the shop.</summary>
    public SceneObject? BotonTienda;
    public KittenCare? KittenCare;
    public tienda1? Tienda;

    protected override void OnEnabled()
    {
        Cuenta();
        Say(CareTexts.DespensaPista.For(Runtime));
        BotonTienda?.SetActive(false);
    }

    public void DaComida() => Da(PrefKeys.Comida, CareTexts.SinComida.For(Runtime));

    public void DaLeche() => Da(PrefKeys.Leche, CareTexts.SinLeche.For(Runtime));

    /// <summary>From an empty pantry straight to the shop.</summary>
    public void AbreTienda()
    {
        Object.SetActive(false);
        if (Tienda is { Oculta: true }) Tienda.MuestraTienda();
    }

    private void Da(string clave, string sinExistencias)
    {
        switch (KittenCare?.DaDeComer(clave))
        {
            case MealOutcome.Eaten:
                return;
            case MealOutcome.NotHungry:
                Say(CareTexts.Harto.For(Runtime));
                return;
            default:
                Say(sinExistencias);
                BotonTienda?.SetActive(true);
                return;
        }
    }

    private void Cuenta()
    {
        var store = Runtime.Preferences;
        if (Comida != null) Comida.Text = CareTexts.Comida(Runtime, Comidas(store, PrefKeys.Comida));
        if (Leche != null) Leche.Text = CareTexts.Leche(Runtime, Comidas(store, PrefKeys.Leche));
    }

    /// <summary>Whole servings left; a negative count from outside the game is none.</summary>
    private static int Comidas(IPreferenceStore store, string clave) => Math.Max(store.GetInt(clave), 0) / KittenCare.Racion;

    private void Say(string text)
    {
        if (Aviso != null) Aviso.Text = text;
    }
}
