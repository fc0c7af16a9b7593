using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;
using Purrl.Game.Memory;
using Purrl.Game.Texts;

namespace Purrl.Game.Shop;

/// <summary>
/// Draws the shop's panel for <see cref="tienda1"/>: the points and the status line, the list of
/// products with their pictures, names, prices and buttons, and the close button, in the layout unit
/// of the screen it is given. It says which button was pressed; the shop decides what that does.
/// </summary>
public sealed class ShopPanel(tienda1 shop)
{
    internal const float WearLeft = 222f, WearWidth = 70f;

    private CachedLabel _pointsLine = CachedLabel.Of(GameTexts.Points, LanguageRow.Ingles);
    private string[] _priceLabels = Array.Empty<string>();

    /// <summary>The buttons of one pass: a product to buy, one to put on or take off, and the close button.</summary>
    public readonly record struct Presses(int Buy, int Wear, bool Close);

    /// <summary>The words the panel is drawn in, and the prices' labels, made once rather than on every pass.</summary>
    public void Prepare(int idioma)
    {
        _pointsLine = CachedLabel.Of(GameTexts.Points, idioma);
        _priceLabels = shop.precios.Select(p => "#" + p).ToArray();
    }

    public Presses Draw(Gui gui, Rect screen, float u, string soldOut)
    {
        gui.Skin = shop.SkinPrin!;
        PreparaEstilos(shop.SkinPrin!, u);
        int buy = -1, wear = -1;
        // Centred to the half pixel: an area of odd width would otherwise lose the panel's last column.
        gui.BeginGroup(new Rect(screen.Width / 2f - 160f * u, 10f * u, 320f * u, 500f * u));
        gui.DrawTexture(new Rect(0f, 0f, 320f * u, 500f * u), shop.Fondomenu);
        DibujaCabecera(gui, u);
        DibujaLista(gui, u, soldOut, ref buy, ref wear);
        bool close = gui.Button(new Rect(85f * u, 462f * u, 150f * u, 28f * u), shop.frases[shop.idioma, Catalogue.Salir]);
        gui.EndGroup();
        return new Presses(buy, wear, close);
    }

    private static void PreparaEstilos(GuiSkin skin, float u)
    {
        skin.Button.FontSize = (int)(20f * u);
        skin.Toggle.FontSize = (int)(24f * u);
        skin.Label.FontSize = (int)(16f * u);
        skin.VerticalScrollbar.FixedWidth = (int)(15f * u);
        skin.HorizontalScrollbar.FixedWidth = (int)(15f * u);
        skin.VerticalScrollbarThumb.FixedWidth = (int)(18f * u);
        skin.HorizontalScrollbarThumb.FixedWidth = (int)(18f * u);
    }

    private void DibujaCabecera(Gui gui, float u)
    {
        var label = gui.Skin.Label;
        label.FontSize = (int)(30f * u);
        label.FixedWidth = 0f;
        gui.Label(new Rect(32f * u, 2f, 256f * u, 34f * u), _pointsLine.For(shop.Mispuntos));
        label.FontSize = (int)(20f * u);
        gui.Label(new Rect(32f * u, 35f * u, 256f * u, 34f * u), shop.sError);
        label.FontSize = (int)(16f * u);
    }

    private void DibujaLista(Gui gui, float u, string soldOut, ref int buy, ref int wear)
    {
        int n = Math.Min(shop.imagenes.Count, Catalogue.Productos);
        shop.scrollPosition = gui.BeginScrollView(new Rect(0f, 64f * u, 320f * u, 400f * u), shop.scrollPosition, new Rect(0f, 0f, 320f * u, n * 100f * u));
        gui.Skin.Label.FixedWidth = (int)(150f * u);
        for (int i = 0; i < n; i++) DibujaFila(gui, u, i, 100f * u * i, soldOut, ref buy, ref wear);
        gui.EndScrollView();
    }

    private void DibujaFila(Gui gui, float u, int i, float y, string soldOut, ref int buy, ref int wear)
    {
        var label = gui.Skin.Label;
        var store = shop.Runtime.Preferences;
        gui.DrawTexture(new Rect(13f * u, y, 294f * u, 97f * u), shop.fondoicon);
        gui.DrawTexture(new Rect(15f * u, y + 5f * u, 70f * u, 70f * u), shop.imagenes[i]);
        label.FontSize = (int)(18f * u);
        gui.Label(new Rect(80f * u, y + 10f * u, 150f * u, 48f * u), shop.productos[shop.idioma, i]);
        label.FontSize = (int)(20f * u);
        gui.Label(new Rect(-24f * u, y + 65f * u, 85f * u, 48f * u), _priceLabels[i]);
        // Read from the store for every row: the list shows what is stored this very pass.
        bool owned = ShopRules.Owns(store, i);
        if (DibujaCompra(gui, u, i, y, soldOut)) buy = i;
        if (i <= Catalogue.Golosina || !owned) return;
        bool puesto = ShopRules.Wears(store, i);
        if (puesto) gui.DrawTexture(new Rect(63f * u, y + 3f * u, 24f * u, 24f * u), shop.marcaPuesto);
        gui.Skin = puesto ? shop.SkinPuesto ?? shop.OtroSkin! : shop.OtroSkin!;
        gui.Skin.Button.FontSize = (int)(14f * u);
        // A little wider than the first shop had it, to its left, so that "put on" fits in every language.
        if (gui.Button(new Rect(WearLeft * u, y + 55f * u, WearWidth * u, 30f * u), shop.frases[shop.idioma, Catalogue.Fijar])) wear = i;
        gui.Skin = shop.SkinPrin!;
    }

    /// <summary>The row's buy button; the candy's is grey and says it is sold out.</summary>
    private bool DibujaCompra(Gui gui, float u, int i, float y, string soldOut)
    {
        var rect = new Rect(110f * u, y + 55f * u, 94f * u, 30f * u);
        if (Catalogue.Articulos[i].Tipo != ProductKind.NoDisponible || shop.SkinAgotado == null) return gui.Button(rect, shop.frases[shop.idioma, Catalogue.Comprar]);
        gui.Skin = shop.SkinAgotado;
        gui.Skin.Button.FontSize = (int)(12f * u);
        bool pressed = gui.Button(rect, soldOut);
        gui.Skin = shop.SkinPrin!;
        return pressed;
    }
}
