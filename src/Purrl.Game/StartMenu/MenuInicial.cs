using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.PlayerOptions;
using Purrl.Game.State;
using Purrl.Game.World.Hud;

namespace Purrl.Game.StartMenu;

/// <summary>
/// The start menu's kitten chooser: shows the stored kitten seated, swaps to the next kitten when the
/// shown one is tapped, keeps the music setting and opens the store pages.
/// </summary>
public sealed class MenuInicial : Behaviour
{
    private const float TapDistance = 50f;
    private static readonly string[] KittenNames = { "gato_1", "gato_2", "gato_3", "gato_4", "gato_5", "gato_6" };

    /// <summary>Click played when a kitten is swapped and by the store buttons.</summary>
    public AudioClip? tecla;

    /// <summary>The six kittens' animators, in kitten order.</summary>
    public List<Animator> anim = new();

    /// <summary>The kitten shown, 1 to 6.</summary>
    public int TipoGato;

    /// <summary>The six kitten models, in kitten order: element k − 1 is kitten k.</summary>
    public List<SceneObject> Perros = new();

    /// <summary>The message panel Play opens when it is refused; while it shows, the back key closes it rather than quitting.</summary>
    public SceneObject? PanelInfo;

    /// <summary>The settings panel, whose back key closes it rather than the menu.</summary>
    public SettingsPanel? Ajustes;

    protected override void OnEnabled()
    {
        Time.TimeScale = 1f;
        Log.Info("Activado inicio");
    }

    protected override void OnStart()
    {
        foreach (var kitten in Perros) kitten.SetActive(false);
        var store = Runtime.Preferences;
        if (store.HasKey(PrefKeys.TipoGato))
        {
            TipoGato = PrefDefaults.Kitten(store, Log);
            Perros[TipoGato - 1].SetActive(true);
            if (anim[TipoGato - 1].IsInitialized) anim[TipoGato - 1].SetBool(KittenPoses.Sentado, true);
        }
        else
        {
            TipoGato = PrefDefaults.FirstKitten;
            Perros[0].SetActive(true);
            anim[0].SetBool(KittenPoses.Sentado, true);
        }
        if (store.HasKey(PrefKeys.Musica)) MusicToggle()?.IsOn = store.GetInt(PrefKeys.Musica) == 1;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape) && Ajustes is not { TakesBackKey: true }) Atras();
        // A press on one of the menu's controls is meant for that control, not for the kitten behind it.
        if (Input.PointerWentDown && !Runtime.Canvas.IsPointerOverElement) TapAt();
    }

    /// <summary>A child who was just asked for a name and presses back means to close the message, not to quit.</summary>
    private void Atras()
    {
        if (PanelInfo is { ActiveSelf: true } && PanelInfo.Get<CPanel>() is { } panel)
        {
            panel.Muestra(false);
            return;
        }
        Runtime.Quit();
    }

    /// <summary>Plays the click, if this object's audio source is on.</summary>
    public void SoloBeep()
    {
        var source = Object.Get<AudioSource>();
        if (source != null && source.Enabled) source.PlayOnce(tecla);
    }

    public void BtnRate()
    {
        SoloBeep();
        Runtime.UrlOpener.Open(Settings.StorePage);
    }

    public void BtnMasJuegos()
    {
        SoloBeep();
        Runtime.UrlOpener.Open(Settings.MoreGamesPage);
    }

    public void SetMusicaOn()
    {
        var toggle = MusicToggle();
        if (toggle != null) Runtime.Preferences.SetInt(PrefKeys.Musica, toggle.IsOn ? 1 : 0);
    }

    private void TapAt()
    {
        var camera = Camera.Main(Runtime);
        if (camera == null)
        {
            Log.Error("The start menu has no main camera to tap through.");
            return;
        }
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Runtime.Physics.Raycast(ray, TapDistance, out var hit)) return;
        Log.Info(hit.Object.Name);
        if (Array.IndexOf(KittenNames, hit.Object.Name) >= 0) SwapKitten();
    }

    private void SwapKitten()
    {
        for (int i = 0; i < Perros.Count; i++)
        {
            Perros[i].SetActive(false);
            if (anim[i].IsInitialized) anim[i].SetBool(KittenPoses.Sentado, false);
        }
        TipoGato = TipoGato + 1 == 7 ? 1 : TipoGato + 1;
        Perros[TipoGato - 1].SetActive(true);
        anim[TipoGato - 1].SetBool(KittenPoses.Sentado, true);
        var source = Object.Get<AudioSource>();
        if (source == null) return;
        source.Pitch = Random.Range(1.1f, 1.4f);
        source.PlayOnce(tecla);
    }

    private UiToggle? MusicToggle()
    {
        var toggle = Find("Music")?.Get<UiToggle>();
        if (toggle == null) Log.Error("The start menu has no \"Music\" toggle.");
        return toggle;
    }
}
