using Purrl.Engine;

namespace Purrl.Game;

/// <summary>
/// The kitten's home: greets the kitten, shows the points the memory game earned and the shop can
/// spend, and leads to the memory game, the houses street and the start menu. The kitten's own
/// <see cref="Gatito"/> writes its name on the "NombreTexto" label.
/// </summary>
public sealed class Casa : Behaviour
{
    /// <summary>The line under the name: the kitten "is at home", or a welcome when it has no name yet.</summary>
    public UiText? Rotulo;

    /// <summary>The player's points, as stored this very frame.</summary>
    public UiText? Puntos;

    /// <summary>The shop of the home; while it is open the back key closes it and stays home.</summary>
    public tienda1? Tienda;

    private readonly CachedLabel _pointsLine = new((points, _) => "Points: " + points);
    private bool _shopOpen;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        var store = Runtime.Preferences;
        // The name belongs to the chosen kitten: without a stored kitten there is no name yet.
        bool named = store.HasKey(PrefKeys.TipoGato) && store.GetString(PrefKeys.Nombre) != "";
        if (Rotulo != null) Rotulo.Text = named ? "is at home" : "Welcome home!";
        ShowPoints();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape) && !_shopOpen) VuelveMenu();
        ShowPoints();
    }

    /// <summary>Noted after every behaviour's frame, so the frame whose back key closes the shop still counts it open.</summary>
    protected override void OnLateFrame() => _shopOpen = Tienda is { Oculta: false };

    public void AbreMemoria() => Runtime.LoadScene(GameScene.Name);

    public void AbreCasas() => Runtime.LoadScene(CasasScene.Name);

    public void VuelveMenu() => Runtime.LoadScene(MenuIniScene.Name);

    private void ShowPoints()
    {
        if (Puntos != null) Puntos.Text = _pointsLine.For(Runtime.Preferences.GetInt(PrefKeys.Puntos));
    }
}
