using Purrl.Engine;

namespace Purrl.Game;

/// <summary>The kitten's home: shows the kitten's name and leads to the memory game and the start menu.</summary>
public sealed class Casa : Behaviour
{
    public UiText? NombreTexto;

    /// <summary>The line under the name: the kitten "is at home", or a welcome when it has no name yet.</summary>
    public UiText? Rotulo;

    /// <summary>The longest name shown, as the name field in the start menu takes; a longer one came from outside the game.</summary>
    public int LargoMaximo = MenuIniScene.NameLimit;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        var store = Runtime.Preferences;
        // The name belongs to the chosen kitten: without a stored kitten there is no name to show.
        string name = store.HasKey(PrefKeys.TipoGato) ? Shown(store.GetString(PrefKeys.Nombre)) : "";
        if (NombreTexto != null) NombreTexto.Text = name;
        if (Rotulo != null) Rotulo.Text = name == "" ? "Welcome home!" : "is at home";
    }

    private string Shown(string stored)
    {
        if (stored.Length <= LargoMaximo) return stored;
        Log.Info($"Stored name is longer than {LargoMaximo} characters; shortened to show");
        return TextCut.Prefix(stored, LargoMaximo);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape)) VuelveMenu();
    }

    public void AbreMemoria() => Runtime.LoadScene(GameScene.Name);

    public void AbreCasas() => Runtime.LoadScene(CasasScene.Name);

    public void VuelveMenu() => Runtime.LoadScene(MenuIniScene.Name);
}
