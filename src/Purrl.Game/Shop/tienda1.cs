using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Game.World.Kitten;

namespace Purrl.Game.Shop;

/// <summary>
/// The shop in the kitten's home: a panel drawn over the scene that lists the catalogue with its
/// pictures, names and prices in the system's language, sells for the stored points, and puts owned
/// accessories on the kitten "Perrito" and takes them off. A finger drag anywhere scrolls the list.
/// The rules of buying and wearing are <see cref="ShopRules"/>'s and the drawing <see cref="ShopPanel"/>'s;
/// this keeps the shop's state, its words and what each press does.
/// </summary>
public sealed class tienda1 : Behaviour
{
    private const float DragThreshold = 10f;
    internal const float WearLeft = ShopPanel.WearLeft, WearWidth = ShopPanel.WearWidth;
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

    private readonly ShopPanel _panel;
    private string _agotado = GameTexts.SoldOut.English;
    private bool _draggedThisPress;
    private bool _reportedMissingSkin;

    public tienda1() => _panel = new ShopPanel(this);

    protected override void OnStart()
    {
        SpeakTheChosenLanguage();
        PonValoresIniciales();
        Oculta = true;
    }

    /// <summary>Opens the shop, or closes it when it is open; it opens without the last visit's status line.</summary>
    public void MuestraTienda()
    {
        Suena();
        Oculta = !Oculta;
        if (!Oculta)
        {
            sError = "";
            // A language chosen in the settings since the shop last opened.
            if (idioma != LanguageRow.Fila(Runtime.SystemLanguage)) SpeakTheChosenLanguage();
        }
        MuestraBotones(Oculta);
    }

    private void SpeakTheChosenLanguage()
    {
        idioma = LanguageRow.Fila(Runtime.SystemLanguage);
        _agotado = GameTexts.SoldOut.In(idioma);
        _panel.Prepare(idioma);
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
        Mispuntos = Runtime.Preferences.GetInt(PrefKeys.Puntos);
        var pressed = _panel.Draw(Runtime.Gui, screen, u, _agotado);
        // Buttons ignore the release that ends a drag, so scrolling a list whose rows are all buttons never buys.
        if (pressed.Buy >= 0 && ClicksCount) Compra(pressed.Buy);
        if (pressed.Wear >= 0 && ClicksCount) Fijar(pressed.Wear);
        if (pressed.Close) Cierra();
    }

    // ---- buying and wearing ------------------------------------------------------------------

    private void Compra(int cual)
    {
        Suena();
        var compra = ShopRules.Buy(Runtime.Preferences, cual, precios);
        Mispuntos = compra.Points;
        sError = compra.Outcome switch
        {
            PurchaseOutcome.SoldOut => _agotado,
            PurchaseOutcome.TooDear => " " + frases[idioma, Catalogue.Faltan] + " " + compra.Shortfall,
            PurchaseOutcome.CounterFilled => productos[idioma, Catalogue.Articulos[cual].Indice] + " = " + compra.Counter,
            PurchaseOutcome.AlreadyOwned => " " + frases[idioma, Catalogue.LoTienes],
            _ => "",
        };
        if (compra.Outcome == PurchaseOutcome.CounterFilled) DiAlGatito("FijaComida");
    }

    private void Fijar(int pp)
    {
        Suena();
        if (ShopRules.ToggleWear(Runtime.Preferences, pp)) DiAlGatito("FijaComplementos");
    }

    /// <summary>Tells the kitten through its <see cref="Gatito"/>; a scene without that kitten just goes without.</summary>
    private void DiAlGatito(string mensaje)
    {
        var kitten = Find(Kitten);
        if (kitten?.Get<Gatito>() == null) return;
        kitten.Send(mensaje);
    }

    // ---- start-up ---------------------------------------------------------------------------

    private void PonValoresIniciales() => ShopRules.PutDefaults(Runtime.Preferences);

    // ---- the pointer ------------------------------------------------------------------------

    /// <summary>A vertical drag of more than 10 pixels scrolls the list with the finger.</summary>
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
