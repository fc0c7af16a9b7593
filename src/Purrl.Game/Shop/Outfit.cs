using Purrl.Engine.Core;

namespace Purrl.Game.Shop;

/// <summary>
/// Shows on the kitten what the player has put on in the shop: each accessory object is on exactly
/// while its wear key holds its wear number. It dresses the kitten when it starts and again after every
/// "FijaComplementos", in the late part of the frame, so it always follows whatever took the kitten's
/// accessories off first in that frame.
/// </summary>
public sealed class Outfit : Behaviour
{
    /// <summary>The object of each product the kitten can wear, by product index; other entries stay empty.</summary>
    public SceneObject?[] Prendas = new SceneObject?[Catalogue.Productos];

    private bool _pendiente = true;

    /// <summary>The shop's message after a wear change; the outfit is put right before the frame is drawn.</summary>
    public void FijaComplementos() => _pendiente = true;

    protected override void OnLateFrame()
    {
        if (!_pendiente) return;
        _pendiente = false;
        Viste();
    }

    /// <summary>Switches every accessory object on or off from the wear keys as stored now.</summary>
    public void Viste()
    {
        var store = Runtime.Preferences;
        foreach (var articulo in Catalogue.Articulos)
        {
            var prenda = Prendas.Length > articulo.Indice ? Prendas[articulo.Indice] : null;
            if (prenda == null || !articulo.EsComplemento) continue;
            prenda.SetActive(store.GetInt(articulo.ClaveActual) == articulo.Numero);
        }
    }
}
