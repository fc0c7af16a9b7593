using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Memory;
using Purrl.Game.PlayerOptions;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.Home;

/// <summary>
/// The kitten's home: greets the kitten, shows the points the memory game earned and the shop can
/// spend, shows the kitten's name on one line, and leads to the memory game, the houses street and
/// the start menu.
/// </summary>
public sealed class HomeScreen : Behaviour
{
    public UiText? NombreTexto;

    /// <summary>The longest name shown, as the name field in the start menu takes; a longer one came from outside the game.</summary>
    public int LargoMaximo = MenuIniScene.NameLimit;

    /// <summary>The player's points, as stored this very frame.</summary>
    public UiText? Puntos;

    /// <summary>The shop of the home; while it is open the back key closes it and stays home.</summary>
    public tienda1? Tienda;

    /// <summary>The settings panel, whose back key closes it rather than the home.</summary>
    public SettingsPanel? Ajustes;

    /// <summary>The pantry card; while it shows, the back key puts it away and stays home.</summary>
    public SceneObject? Pantry;

    /// <summary>The first-time hints; while they show, the back key puts them away as a tap does.</summary>
    public HomeHints? Hints;

    private CachedLabel? _pointsLine;
    private int _pointsRow;
    private bool _shopOpen;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        var store = Runtime.Preferences;
        // The name belongs to the chosen kitten: without a stored kitten there is no name to show.
        string name = store.HasKey(PrefKeys.TipoGato) ? PrefDefaults.ShownName(store.GetString(PrefKeys.Nombre), Log, LargoMaximo) : "";
        if (NombreTexto != null) NombreTexto.Text = name;
        ShowPoints();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape) && !_shopOpen && Ajustes is not { TakesBackKey: true }) Atras();
        ShowPoints();
    }

    /// <summary>Noted after every behaviour's frame, so the frame whose back key closes the shop still counts it open.</summary>
    protected override void OnLateFrame() => _shopOpen = Tienda is { Oculta: false };

    /// <summary>The back key puts the hints or the pantry card away first, as it closes the shop; with nothing open it leaves for the menu.</summary>
    private void Atras()
    {
        if (Hints is { Showing: true })
        {
            Hints.Cierra();
            return;
        }
        if (Pantry is { ActiveSelf: true })
        {
            Pantry.SetActive(false);
            return;
        }
        VuelveMenu();
    }

    public void AbreMemoria() => Runtime.LoadScene(GameScene.Name);

    public void AbreCasas() => Runtime.LoadScene(CasasScene.Name);

    public void VuelveMenu() => Runtime.LoadScene(MenuIniScene.Name);

    private void ShowPoints()
    {
        // A language chosen in the settings shows at once.
        int idioma = LanguageRow.Fila(Runtime.SystemLanguage);
        if (_pointsLine == null || idioma != _pointsRow)
        {
            _pointsRow = idioma;
            _pointsLine = CachedLabel.Of(GameTexts.Points, idioma);
        }
        if (Puntos != null) Puntos.Text = _pointsLine.For(Runtime.Preferences.GetInt(PrefKeys.Puntos));
    }
}
