using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.StartMenu;
using Purrl.Game.Texts;

namespace Purrl.Game.PlayerOptions;

/// <summary>
/// The settings panel over the menu or the home: two volumes, full screen, the language, the edge
/// smoothing and a page of the controls. The back key leaves the controls page, then the panel; while
/// it is open the scene's own back key waits.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>A sample of the effects at the volume being set, no more often than this while the slider moves.</summary>
    private const float SampleEvery = 0.2f;

    private static readonly AntiAliasing[] Smoothings = { AntiAliasing.Auto, AntiAliasing.Multisample, AntiAliasing.EdgeSmoothing, AntiAliasing.Off };

    public SceneObject? Cover;
    public SceneObject? SettingsPage;
    public SceneObject? ControlsPage;
    public UiSlider? MusicSlider;
    public UiSlider? EffectsSlider;
    public UiToggle? FullScreenToggle;
    public UiText? LanguageShown;
    public UiText? SmoothingShown;
    public UiText? SmoothingNote;
    public SonidosBotones? Clicks;

    /// <summary>Each label with its texts, one a language, shown in the language the player reads.</summary>
    public readonly List<(UiText Label, GameText Texts)> Labels = new();

    private bool _openLastFrame;
    private double _lastSample = double.NegativeInfinity;

    public bool IsOpen => Cover is { ActiveSelf: true };

    /// <summary>True while the back key is the panel's: open now, or closed by it this very frame.</summary>
    public bool TakesBackKey => IsOpen || _openLastFrame;

    public bool ShowsControls => IsOpen && ControlsPage is { ActiveSelf: true };

    private int Row => LanguageChoice.Row(Runtime.SystemLanguage);

    public void Open()
    {
        Clicks?.SuenaSubBotonMenu();
        var store = Runtime.Preferences;
        MusicSlider?.SetValueWithoutNotify(PlayerSettings.MusicVolume(store));
        EffectsSlider?.SetValueWithoutNotify(PlayerSettings.EffectsVolume(store));
        FullScreenToggle?.SetIsOnWithoutNotify(PlayerSettings.FullScreen(Runtime));
        Cover?.SetActive(true);
        ShowPage(controls: false);
        Localise();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Clicks?.SuenaSubBotonMenu();
        Cover?.SetActive(false);
        Runtime.Preferences.Flush();
    }

    public void ShowControls()
    {
        Clicks?.SuenaSubBotonMenu();
        ShowPage(controls: true);
    }

    public void ShowSettings()
    {
        Clicks?.SuenaSubBotonMenu();
        ShowPage(controls: false);
    }

    public void SetMusicVolume(float percent) => PlayerSettings.SetMusicVolume(Runtime, (int)MathF.Round(percent));

    /// <summary>The player hears the effects at the volume they are setting.</summary>
    public void SetEffectsVolume(float percent)
    {
        PlayerSettings.SetEffectsVolume(Runtime, (int)MathF.Round(percent));
        if (Time.RealSeconds - _lastSample < SampleEvery) return;
        _lastSample = Time.RealSeconds;
        Clicks?.SuenaSubBotonMenu();
    }

    public void SetFullScreen(bool on)
    {
        Clicks?.SuenaSubBotonMenu();
        PlayerSettings.SetFullScreen(Runtime, on);
    }

    public void StepLanguage(int direction)
    {
        Clicks?.SuenaSubBotonMenu();
        PlayerSettings.SetLanguage(Runtime, LanguageChoice.Step(PlayerSettings.Language(Runtime.Preferences), direction));
        Localise();
    }

    public void StepSmoothing(int direction)
    {
        Clicks?.SuenaSubBotonMenu();
        int now = Array.IndexOf(Smoothings, PlayerSettings.Smoothing(Runtime));
        PlayerSettings.SetSmoothing(Runtime, Smoothings[(now + direction + Smoothings.Length) % Smoothings.Length]);
        Localise();
    }

    protected override void OnFrame()
    {
        if (!IsOpen || !Input.GetKeyUp(Key.Escape)) return;
        if (ShowsControls) ShowSettings();
        else Close();
    }

    /// <summary>Noted after every behaviour's frame, so the frame whose back key closed the panel still counts it open.</summary>
    protected override void OnLateFrame() => _openLastFrame = IsOpen;

    private void ShowPage(bool controls)
    {
        SettingsPage?.SetActive(!controls);
        ControlsPage?.SetActive(controls);
    }

    private void Localise()
    {
        int row = Row;
        foreach (var (label, texts) in Labels) label.Text = texts.In(row);
        if (LanguageShown != null) LanguageShown.Text = LanguageChoice.Shown(PlayerSettings.Language(Runtime.Preferences), Runtime.MachineLanguage, row);
        if (SmoothingShown != null) SmoothingShown.Text = SmoothingName(PlayerSettings.Smoothing(Runtime)).In(row);
        if (SmoothingNote != null) SmoothingNote.Text = PlayerSettings.SmoothingWaits(Runtime) ? SettingsTexts.NextStart.In(row) : "";
    }

    private static GameText SmoothingName(AntiAliasing choice) => choice switch
    {
        AntiAliasing.Multisample => SettingsTexts.Smoothest,
        AntiAliasing.EdgeSmoothing => SettingsTexts.SmoothEdges,
        AntiAliasing.Off => SettingsTexts.Fastest,
        _ => SettingsTexts.MachineChoice,
    };
}
