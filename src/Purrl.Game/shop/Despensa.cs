using Purrl.Engine;

namespace Purrl.Game;

/// <summary>
/// The pantry card: how many meals of food and milk are left, read each time it opens, and the place to
/// feed the kitten. A meal the pantry has no serving for says so and offers the shop instead.
/// </summary>
public sealed class Despensa : Behaviour
{
    public UiText? Comida;
    public UiText? Leche;

    /// <summary>The line under the counts: how to feed, or what ran out.</summary>
    public UiText? Aviso;

    /// <summary>Shown when something ran out: opens the shop.</summary>
    public SceneObject? BotonTienda;
    public Cuidados? Cuidados;
    public tienda1? Tienda;

    protected override void OnEnabled()
    {
        Cuenta();
        Say(TextosCasa.DespensaPista);
        BotonTienda?.SetActive(false);
    }

    public void DaComida() => Da(PrefKeys.Comida, TextosCasa.SinComida);

    public void DaLeche() => Da(PrefKeys.Leche, TextosCasa.SinLeche);

    /// <summary>From an empty pantry straight to the shop.</summary>
    public void AbreTienda()
    {
        Object.SetActive(false);
        if (Tienda is { Oculta: true }) Tienda.MuestraTienda();
    }

    private void Da(string clave, string sinExistencias)
    {
        if (Cuidados != null && Cuidados.DaDeComer(clave)) return;
        Say(sinExistencias);
        BotonTienda?.SetActive(true);
    }

    private void Cuenta()
    {
        var store = Runtime.Preferences;
        if (Comida != null) Comida.Text = TextosCasa.Comida(Comidas(store, PrefKeys.Comida));
        if (Leche != null) Leche.Text = TextosCasa.Leche(Comidas(store, PrefKeys.Leche));
    }

    /// <summary>Whole servings left; a negative count from outside the game is none.</summary>
    private static int Comidas(IPreferenceStore store, string clave) => Math.Max(store.GetInt(clave), 0) / Cuidados.Racion;

    private void Say(string text)
    {
        if (Aviso != null) Aviso.Text = text;
    }
}
