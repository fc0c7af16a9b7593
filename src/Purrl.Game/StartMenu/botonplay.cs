using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Game.World.Hud;

namespace Purrl.Game.StartMenu;

/// <summary>
/// Play on the start menu: checks that a name was typed and a kitten is shown, stores the choice,
/// fades the screen out and goes to the town. Home does the same and goes to the kitten's home, so
/// the home shows the kitten and name chosen on screen.
/// </summary>
public sealed class botonplay : Behaviour
{
    public UiInputField? Nombre;

    /// <summary>The kitten detected on the last Play press; 0 until one has been.</summary>
    public int TipoGato;

    public SceneObject? PanelInfo;
    public UiText? TextoMsg;
    public UiImage? FundidoImg;
    public SceneObject? Fundido;
    public UiToggle? Music;

    /// <summary>One object per kitten, in kitten order, whose own active flag is set exactly while that kitten is shown.</summary>
    public List<SceneObject> Biseles = new();

    public bool Saliendo;
    public Color finalColour = new(0f, 0f, 0f, 0.8f);

    private string _destination = Nivel2Scene.Name;

    protected override void OnStart()
    {
        Saliendo = false;
        Fundido?.SetActive(false);
        var store = Runtime.Preferences;
        if (!store.HasKey(PrefKeys.Nombre)) return;
        Nombre = NameField();
        if (Nombre != null) Nombre.Text = FitToField(store.GetString(PrefKeys.Nombre), Nombre);
    }

    protected override void OnFrame()
    {
        if (!Saliendo || FundidoImg == null) return;
        var colour = Color.Lerp(FundidoImg.Color, finalColour, Time.DeltaTime * 3f);
        FundidoImg.Color = colour;
        if (colour.A > 0.95f) Runtime.LoadScene(_destination);
    }

    public void Juega() => LeaveFor(Nivel2Scene.Name);

    /// <summary>Bound to the Home button: the same checks and stored keys as Play, then the fade to the home.</summary>
    public void VaCasa() => LeaveFor(PrincipalScene.Name);

    private void LeaveFor(string scene)
    {
        if (Saliendo) return;
        var store = Runtime.Preferences;
        store.SetInt(PrefKeys.Musica, Music != null && Music.IsOn ? 1 : 0);
        Nombre = NameField();
        if (Nombre == null) return;
        if (Nombre.Text == "")
        {
            ShowMessage(GameTexts.NeedName.For(Runtime));
            return;
        }
        Log.Info(Nombre.Text);
        for (int k = 1; k <= Biseles.Count && k <= PrefDefaults.KittenCount; k++)
            if (Biseles[k - 1].ActiveSelf) TipoGato = k;
        if (TipoGato == 0)
        {
            ShowMessage(GameTexts.SelectKitten.For(Runtime));
            return;
        }
        Log.Info(TipoGato.ToString());
        store.SetInt(PrefKeys.TipoGato, TipoGato);
        store.SetString(PrefKeys.Nombre, Nombre.Text);
        _destination = scene;
        Fundido?.SetActive(true);
        Saliendo = true;
    }

    private void ShowMessage(string message)
    {
        if (PanelInfo == null) return;
        var panel = PanelInfo.Get<CPanel>();
        if (panel != null) panel.Muestra(true);
        else PanelInfo.SetActive(true);
        TextoMsg = Find("InfoMsg")?.Get<UiText>();
        if (TextoMsg == null)
        {
            Log.Error("The start menu has no \"InfoMsg\" label.");
            return;
        }
        TextoMsg.Text = message;
    }

    private UiInputField? NameField()
    {
        var field = Find("InputField")?.Get<UiInputField>();
        if (field == null) Log.Error("The start menu has no \"InputField\" name field.");
        return field;
    }

    /// <summary>
    /// A stored name longer than the field allows can only come from outside the game: cut it to fit,
    /// between whole characters, as half of one cannot be shown, stored or logged.
    /// </summary>
    private string FitToField(string name, UiInputField field)
    {
        if (field.CharacterLimit <= 0 || name.Length <= field.CharacterLimit) return name;
        Log.Info($"Stored name is longer than {field.CharacterLimit} characters; shortened to fit");
        return TextCut.Prefix(name, field.CharacterLimit);
    }
}
