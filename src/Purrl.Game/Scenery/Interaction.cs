using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;

namespace Purrl.Game.Scenery;

/// <summary>
/// Day and night: every physics step the day/night switch picks the sky and switches the sun, the sun
/// toggle drives the sun's "Daytime" animation (and, like the intensity slider, works only by day), and
/// the slider sets the sun's intensity.
/// </summary>
public sealed class Interaction : Behaviour
{
    public const string SunName = "Directional Light";
    public const string DaytimeParameter = "Daytime";

    public Animator? anim;
    public SkyMaterial? daySky;
    public SkyMaterial? nightSky;

    /// <summary>On for day.</summary>
    public UiToggle? dayNightSwitch;

    /// <summary>Drives the sun's day animation.</summary>
    public UiToggle? dayNight;

    public UiSlider? dirIntensity;
    public Light? dirLight;

    private readonly List<Houses> _houses = new();
    private SkyLook? _sky;
    private bool? _lastDayTime;

    protected override void OnStart()
    {
        Debugger();
        Initialize();
    }

    protected override void OnPhysicsStep()
    {
        DayTimeNightTimeCheck();
        RotateSun();
        SetIntensity();
    }

    public void Debugger()
    {
        var sun = Find(SunName);
        if (sun != null) dirLight = sun.Get<Light>();
        else RequiredGameObjects.ReportMissing(Runtime, "Directional Light gameobject not found in scene! Interaction class breaks execution");
        if (dayNight == null) RequiredGameObjects.ReportMissing(Runtime, "Toggle gameobject (Canvas child) not in scene or deactivated. RequiredComponents class breaks execution");
        if (dayNightSwitch == null) RequiredGameObjects.ReportMissing(Runtime, "Toggle 1 gameobject (Canvas child) not in scene or deactivated. RequiredComponents class breaks execution");
    }

    public void Initialize()
    {
        var sun = Find(SunName);
        dirLight = sun?.Get<Light>();
        anim = sun?.Get<Animator>();
        _sky = SkyLook.Of(Runtime);
    }

    public void DayTimeNightTimeCheck()
    {
        if (dayNightSwitch == null) return;
        if (dayNightSwitch.IsOn) SwitchToDay(true, daySky);
        else SwitchToDay(false, nightSky);
    }

    public void SwitchToDay(bool state, SkyMaterial? skyMaterial)
    {
        RequiredGameObjects.isDayTime = state;
        if (_sky != null) _sky.Material = skyMaterial;
        if (dirLight != null) dirLight.Enabled = state;
        if (_lastDayTime != state) RetintHouses();
        _lastDayTime = state;
    }

    public void RotateSun()
    {
        bool day = RequiredGameObjects.isDayTime;
        if (dayNight != null) dayNight.Interactable = day;
        if (dirIntensity != null) dirIntensity.Interactable = day;
        if (anim != null && dayNight != null) anim.SetBool(DaytimeParameter, dayNight.IsOn);
    }

    public void SetIntensity()
    {
        if (dirLight != null && dirIntensity != null) dirLight.Intensity = dirIntensity.Value;
    }

    /// <summary>A selected house is tinted by day only, so the tint follows every change between day and night.</summary>
    private void RetintHouses()
    {
        _houses.Clear();
        foreach (var o in Runtime.Objects)
            if (o.ActiveInScene && o.Get<Houses>() is { } house) _houses.Add(house);
        foreach (var house in _houses) house.Selecting();
    }
}
