using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Memory;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Game.World.Kitten;

namespace Purrl.Game.Shop;

/// <summary>
/// The shop in the kitten's home: a panel drawn over the scene that lists the catalogue with its
/// pictures, names and prices in the system's language, sells for the stored points, and puts owned
/// accessories on the kitten "Perrito" and takes them off. A finger drag anywhere scrolls the list.
/// </summary>
public sealed class tienda1 : Behaviour
{
    private const float DragThreshold = 10f;
    internal const float WearLeft = 222f, WearWidth = 70f;
    private const string Kitten = "Perrito";

    /// <summary>The scene's canvas of on-screen buttons, hidden while the shop is open.</summary>
    public Canvas? Botones;
    public float scrfactor = 1f;
    public AudioClip? Beep;
    public GuiSkin? SkinPrin;
    public GuiSkin? OtroSkin;

    /// <summary>The wear button of an accessory being worn, so the row shows what the kitten has on; <see cref="OtroSkin"/> when unset.</summary>
    public GuiSkin? SkinPuesto;

    /// <summary>The buy button of a product that is never for sale, so it looks as unavailable as it is; <see cref="SkinPrin"/> when unset.</summary>
    public GuiSkin? SkinAgotado;

    /// <summary>A badge put on the picture of an accessory being worn.</summary>
    public Texture? marcaPuesto;
    public Texture? Fondomenu;
    public Texture? fondoicon;
    public bool Oculta = true;
    public Vector2 scrollPosition;
    public int Mispuntos;
    public string sError = "";
    public int idioma = 1;
    public bool isDragging;
    public Vector2 startTouch;
    public string[,] frases = Catalogue.NuevasFrases();
    public string[,] productos = Catalogue.NuevosProductos();
    public int[] precios = Catalogue.NuevosPrecios();

    /// <summary>One picture per row of the list, in product order; the list shows as many rows as there are pictures.</summary>
    public List<Texture?> imagenes = new();

    private CachedLabel _pointsLine = CachedLabel.Of(GameTexts.Points, LanguageRow.Ingles);
    private string _agotado = GameTexts.SoldOut.English;
    private string[] _priceLabels = Array.Empty<string>();
    private bool _draggedThisPress;
    private bool _reportedMissingSkin;

    protected override void OnStart()
    {
        idioma = LanguageRow.Fila(Runtime.SystemLanguage);
        _pointsLine = CachedLabel.Of(GameTexts.Points, idioma);
        _agotado = GameTexts.SoldOut.In(idioma);
        PonValoresIniciales();
        Oculta = true;
        // Prices never change, so their labels are made once rather than on every pass.
        _priceLabels = precios.Select(p => "#" + p).ToArray();
    }

    /// <summary>Opens the shop, or closes it when it is open; it opens without the last visit's status line.</summary>
    public void MuestraTienda()
    {
        Suena();
        Oculta = !Oculta;
        if (!Oculta) sError = "";
        MuestraBotones(Oculta);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            Oculta = true;
            MuestraBotones(true);
        }
        SigueElDedo();
    }

    protected override void OnGui()
    {
        if (Oculta) return;
        if (SkinPrin == null || OtroSkin == null)
        {
            if (!_reportedMissingSkin) Log.Error("The shop has no skins to draw its panel with.");
            _reportedMissingSkin = true;
            return;
        }
        // The screen is the portrait area the panel was laid out for, whatever the window's shape. The
        // panel is a shade wider than that area's shape, so on a narrow area the width sets its scale.
        var screen = Runtime.Screen.LayoutArea;
        scrfactor = MathF.Min(screen.Height * 0.85f / 480f, screen.Width / 320f);
        float u = scrfactor;
        var gui = Runtime.Gui;
        gui.Skin = SkinPrin;
        Mispuntos = Runtime.Preferences.GetInt(PrefKeys.Puntos);
        PreparaEstilos(SkinPrin, u);

        // Centred to the half pixel: an area of odd width would otherwise lose the panel's last column.
        gui.BeginGroup(new Rect(screen.Width / 2f - 160f * u, 10f * u, 320f * u, 500f * u));
        gui.DrawTexture(new Rect(0f, 0f, 320f * u, 500f * u), Fondomenu);
        DibujaCabecera(gui, u);
        DibujaLista(gui, u);
        if (gui.Button(new Rect(85f * u, 462f * u, 150f * u, 28f * u), frases[idioma, Catalogue.Salir])) Cierra();
        gui.EndGroup();
    }

    // ---- buying and wearing ------------------------------------------------------------------

    private void Compra(int cual)
    {
        Suena();
        if (cual == Catalogue.Golosina)
        {
            sError = _agotado;
            return;
        }
        var store = Runtime.Preferences;
        int balance = store.HasKey(PrefKeys.Puntos) ? store.GetInt(PrefKeys.Puntos) : 0;
        Mispuntos = balance;
        // Worked out wide, so a stored total near the lowest integer cannot wrap round into a sale.
        long rest = (long)balance - precios[cual];
        if (rest < 0)
        {
            sError = " " + frases[idioma, Catalogue.Faltan] + " " + ((long)precios[cual] - balance);
            return;
        }
        sError = "";
        var articulo = Catalogue.Articulos[cual];
        if (articulo.Tipo == ProductKind.Contador) CompraComida(articulo, (int)rest);
        else CompraComplemento(articulo, (int)rest);
    }

    private void CompraComida(Articulo articulo, int rest)
    {
        var store = Runtime.Preferences;
        int cuenta = store.HasKey(articulo.Clave) ? store.GetInt(articulo.Clave) + 100 : 100;
        store.SetInt(articulo.Clave, cuenta);
        sError = productos[idioma, articulo.Indice] + " = " + cuenta;
        store.SetInt(PrefKeys.Puntos, rest);
        Mispuntos = rest;
        DiAlGatito("FijaComida");
    }

    private void CompraComplemento(Articulo articulo, int rest)
    {
        var store = Runtime.Preferences;
        int tenidos = store.GetInt(articulo.Clave);
        bool loTiene = articulo.Clave == PrefKeys.Lazo ? tenidos == 1 : (tenidos & articulo.Bandera) != 0;
        if (loTiene)
        {
            sError = " " + frases[idioma, Catalogue.LoTienes];
            return;
        }
        store.SetInt(PrefKeys.Puntos, rest);
        store.SetInt(articulo.Clave, articulo.Clave == PrefKeys.Lazo ? 1 : tenidos | articulo.Bandera);
        store.Flush();
        Mispuntos = rest;
    }

    private void Fijar(int pp)
    {
        Suena();
        var articulo = Catalogue.Articulos[pp];
        if (!articulo.EsComplemento) return;
        var store = Runtime.Preferences;
        bool puesto = store.GetInt(articulo.ClaveActual) == articulo.Numero;
        store.SetInt(articulo.ClaveActual, puesto ? 0 : articulo.Numero);
        DiAlGatito("FijaComplementos");
    }

    /// <summary>Tells the kitten through its <see cref="Gatito"/>; a scene without that kitten just goes without.</summary>
    private void DiAlGatito(string mensaje)
    {
        var kitten = Find(Kitten);
        if (kitten?.Get<Gatito>() == null) return;
        kitten.Send(mensaje);
    }

    // ---- start-up ---------------------------------------------------------------------------

    private void PonValoresIniciales()
    {
        var store = Runtime.Preferences;
        if (!store.HasKey(PrefKeys.Puntos)) store.SetInt(PrefKeys.Puntos, PrefDefaults.StartingPoints);
        foreach (var (clave, claveActual) in Catalogue.Familias)
        {
            if (store.HasKey(clave)) continue;
            store.SetInt(clave, 0);
            store.SetInt(claveActual, 0);
        }
    }

    // ---- the pointer ------------------------------------------------------------------------

    /// <summary>
    /// A vertical drag of more than 10 pixels scrolls the list with the finger. Buttons ignore the
    /// release that ends a drag as well, so scrolling a list whose rows are all buttons never buys.
    /// </summary>
    private void SigueElDedo()
    {
        var input = Input;
        // Worked in pixels with y growing upwards, so a finger moving up raises the scroll.
        var pointer = new Vector2(input.PointerPosition.X, Runtime.Screen.Height - input.PointerPosition.Y);
        if (input.PointerWentDown)
        {
            startTouch = pointer;
            _draggedThisPress = false;
        }
        else if (input.PointerWentUp)
        {
            isDragging = false;
        }
        else if (input.PointerHeld && isDragging)
        {
            // A drag about the home while the shop is put away leaves the list where the player left it.
            if (!Oculta) scrollPosition.Y -= startTouch.Y - pointer.Y;
            startTouch = pointer;
        }
        else if (input.PointerHeld && MathF.Abs(startTouch.Y - pointer.Y) > DragThreshold)
        {
            isDragging = true;
            _draggedThisPress = true;
        }
    }

    private bool ClicksCount => !isDragging && !_draggedThisPress;

    // ---- the panel --------------------------------------------------------------------------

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
        gui.Label(new Rect(32f * u, 2f, 256f * u, 34f * u), _pointsLine.For(Mispuntos));
        label.FontSize = (int)(20f * u);
        gui.Label(new Rect(32f * u, 35f * u, 256f * u, 34f * u), sError);
        label.FontSize = (int)(16f * u);
    }

    private void DibujaLista(Gui gui, float u)
    {
        int n = Math.Min(imagenes.Count, Catalogue.Productos);
        scrollPosition = gui.BeginScrollView(new Rect(0f, 64f * u, 320f * u, 400f * u), scrollPosition, new Rect(0f, 0f, 320f * u, n * 100f * u));
        gui.Skin.Label.FixedWidth = (int)(150f * u);
        for (int i = 0; i < n; i++) DibujaFila(gui, u, i, 100f * u * i);
        gui.EndScrollView();
    }

    private void DibujaFila(Gui gui, float u, int i, float y)
    {
        var label = gui.Skin.Label;
        gui.DrawTexture(new Rect(13f * u, y, 294f * u, 97f * u), fondoicon);
        gui.DrawTexture(new Rect(15f * u, y + 5f * u, 70f * u, 70f * u), imagenes[i]);
        label.FontSize = (int)(18f * u);
        gui.Label(new Rect(80f * u, y + 10f * u, 150f * u, 48f * u), productos[idioma, i]);
        label.FontSize = (int)(20f * u);
        gui.Label(new Rect(-24f * u, y + 65f * u, 85f * u, 48f * u), _priceLabels[i]);
        bool owned = LoTiene(i);
        if (DibujaCompra(gui, u, i, y) && ClicksCount) Compra(i);
        if (i <= Catalogue.Golosina || !owned) return;
        bool puesto = LoLleva(i);
        if (puesto) gui.DrawTexture(new Rect(63f * u, y + 3f * u, 24f * u, 24f * u), marcaPuesto);
        gui.Skin = puesto ? SkinPuesto ?? OtroSkin! : OtroSkin!;
        gui.Skin.Button.FontSize = (int)(14f * u);
        // A little wider than the first shop had it, to its left, so that "put on" fits in every language.
        if (gui.Button(new Rect(WearLeft * u, y + 55f * u, WearWidth * u, 30f * u), frases[idioma, Catalogue.Fijar]) && ClicksCount) Fijar(i);
        gui.Skin = SkinPrin!;
    }

    /// <summary>The row's buy button; the candy's is grey and says it is sold out, and a press on it says so again.</summary>
    private bool DibujaCompra(Gui gui, float u, int i, float y)
    {
        var rect = new Rect(110f * u, y + 55f * u, 94f * u, 30f * u);
        if (Catalogue.Articulos[i].Tipo != ProductKind.NoDisponible || SkinAgotado == null) return gui.Button(rect, frases[idioma, Catalogue.Comprar]);
        gui.Skin = SkinAgotado;
        gui.Skin.Button.FontSize = (int)(12f * u);
        bool pressed = gui.Button(rect, _agotado);
        gui.Skin = SkinPrin!;
        return pressed;
    }

    /// <summary>Whether the kitten wears accessory i now, read from the store as the rest of the row is.</summary>
    private bool LoLleva(int i)
    {
        var articulo = Catalogue.Articulos[i];
        return articulo.EsComplemento && Runtime.Preferences.GetInt(articulo.ClaveActual) == articulo.Numero;
    }

    /// <summary>Read from the store for every row: the list shows what is stored this very pass.</summary>
    private bool LoTiene(int i)
    {
        var store = Runtime.Preferences;
        int gafas = store.GetInt(PrefKeys.Gafas);
        int sombreros = store.GetInt(PrefKeys.Sombreros);
        int lazo = store.GetInt(PrefKeys.Lazo);
        int collares = store.GetInt(PrefKeys.Collares);
        var articulo = Catalogue.Articulos[i];
        int tenidos = articulo.Clave switch
        {
            PrefKeys.Gafas => gafas,
            PrefKeys.Sombreros => sombreros,
            PrefKeys.Lazo => lazo,
            PrefKeys.Collares => collares,
            _ => 0,
        };
        return articulo.EsComplemento && (tenidos & articulo.Bandera) != 0;
    }

    private void Cierra()
    {
        Oculta = true;
        Suena();
        MuestraBotones(true);
    }

    private void MuestraBotones(bool visibles)
    {
        if (Botones == null)
        {
            Log.Error("The shop has no button canvas (Botones) to show or hide.");
            return;
        }
        Botones.Object.SetActive(visibles);
    }

    private void Suena()
    {
        var voice = Object.Get<AudioSource>();
        if (voice == null) Log.Error("The shop has no audio source for its click.");
        else voice.PlayOnce(Beep);
    }
}
