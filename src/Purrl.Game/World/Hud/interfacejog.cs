using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.World.Hud;

/// <summary>
/// The town's HUD and mount controller. Which of the four cameras is on says how the kitten gets
/// about (walking, motorbike, horse, car); the mount operations switch the movers and their cameras
/// together. It also counts this visit's coins and cookies, toggles the fog and leads back to the menu,
/// taking what was found home as points: <see cref="PuntosPorMoneda"/> a coin and <see cref="PuntosPastel"/>
/// for the cake, added to "puntos" and saved as the player leaves, or as the game ends during the visit.
/// </summary>
public sealed class interfacejog : Behaviour
{
    public const string ObjectName = "Interface";
    public const string AdManagerName = "publicidadanuncios";
    public const string MusicName = "Musica";
    public const string LightName = "Luz";
    public const string FenceName = "vallamaderacab";
    public const float SecondsBeforeAdvert = 1f;
    public const float SecondsBeforeLeaving = 1.5f;
    public static readonly Vector3 HorseStepAside = new(1f, 0f, 1f);
    public static readonly Vector3 HorsePush = new(10f, 10f, 100f);
    public static readonly Vector3 CarClimbOut = new(0f, 2f, 0f);
    public const int PuntosPorMoneda = 10;
    public const int PuntosPastel = 100;

    public SceneObject? PanelFinal;
    public SceneObject? Loading;
    public SceneObject? Caballo;
    public SceneObject? Gato;
    public SceneObject? CamGato;
    public SceneObject? CamMoto;
    public SceneObject? CamCaballo;
    public SceneObject? CamCoche;
    public SceneObject? MotoAdorno;
    public SceneObject? GatoEnCaballo;
    public SceneObject? Casco;
    public SceneObject? CascoGatoSolo;
    public SceneObject? PanelMoto;
    public SceneObject? Coche;
    public SceneObject? MotoPri;
    public UiText? MarcadorMonedas;
    public int Monedas;
    public int Galletas;
    public SceneObject? CartelIni;
    public Vector3 PosIniMoto;

    /// <summary>The car's driver input and engine sound, which the car mount switches on and off.</summary>
    public Behaviour? CocheControl;
    public Behaviour? CocheSonido;

    /// <summary>The objectives strip, told of every cookie.</summary>
    public TownGoals? Objetivos;

    /// <summary>The line on the loading sheet that shows the points taken home.</summary>
    public UiText? PuntosSalida;

    /// <summary>Whether this visit's points are already in the store: leaving twice brings them home once.</summary>
    public bool PuntosGuardados;

    protected override void OnStart()
    {
        Monedas = 0;
        Galletas = 0;
        PuntosGuardados = false;
        Required(CartelIni).SetActive(true);
        Required(Find(MusicName)).Get<AudioSource>()!.Mute = Runtime.Preferences.GetInt(PrefKeys.Musica) != 1;
        FijaGato(Required(Gato).Transform.Position);
        CallLater(nameof(Muestrapubli), SecondsBeforeAdvert);
        TellAdManager("PreparaCompleto");
        PosIniMoto = Required(MotoPri).Transform.Position;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape)) Regresa();
    }

    // A game closed in the middle of a visit keeps what it found, as leaving by the door would.
    protected override void OnApplicationQuitting() => GuardaPuntos();

    public void FijaGato(Vector3 pos)
    {
        Required(Gato).Transform.Position = pos;
        Required(GatoEnCaballo).SetActive(false);
        Gato!.SetActive(true);
        ShowCamera(CamGato);
        Required(MotoPri).SetActive(false);
    }

    public void FijaMoto(Vector3 pos)
    {
        Required(PanelMoto).Get<CPanel>()!.Muestra(true);
        Required(MotoPri).Transform.Position = PosIniMoto;
        MotoPri!.SetActive(true);
        Required(Caballo).SetActive(false);
        Required(Gato).SetActive(false);
        ShowCamera(CamMoto);
    }

    public void FijaCaballo(Vector3 pos)
    {
        Required(GatoEnCaballo).SetActive(true);
        Required(Gato).SetActive(false);
        Required(MotoPri).SetActive(false);
        ShowCamera(CamCaballo);
    }

    public void FijaCoche(Vector3 pos)
    {
        Required(CocheSonido).Enabled = true;
        Required(CocheControl).Enabled = true;
        ShowCamera(CamCoche);
        Required(Gato).SetActive(false);
    }

    public void BajaDeAlgo()
    {
        if (Required(CamMoto).ActiveSelf) BajaMoto();
        if (Required(CamCaballo).ActiveSelf) BajaCaballo();
        if (Required(CamCoche).ActiveSelf) BajaCoche();
    }

    public void BajaMoto()
    {
        FijaGato(Required(MotoPri).Transform.Position);
        FaceAs(MotoPri!);
        Required(Casco).SetActive(true);
        MotoPri!.SetActive(false);
        Required(MotoAdorno).SetActive(true);
        Required(CascoGatoSolo).SetActive(false);
    }

    public void BajaCaballo()
    {
        Required(GatoEnCaballo).SetActive(false);
        Required(Gato).SetActive(true);
        Gato!.Transform.Position = GatoEnCaballo!.Transform.Position + HorseStepAside;
        FaceAs(GatoEnCaballo);
        Gato.Get<RigidBody>()!.AddForce(HorsePush, ForceMode.Force);
        Required(CamCoche).SetActive(false);
        Required(CamGato).SetActive(true);
        Required(CamCaballo).SetActive(false);
        Required(CascoGatoSolo).SetActive(false);
    }

    public void BajaCoche()
    {
        Required(CocheControl).Enabled = false;
        Required(CocheSonido).Enabled = false;
        Required(CamCaballo).SetActive(false);
        Required(CamCoche).SetActive(false);
        Required(Gato).SetActive(true);
        Gato!.Transform.Position = Required(Coche).Transform.Position;
        FaceAs(Coche!);
        Gato.Transform.Translate(CarClimbOut, Space.Self);
        Required(CamGato).SetActive(true);
    }

    public void RecibeMoneda(int cuan)
    {
        Monedas += cuan;
        Required(MarcadorMonedas).Text = Monedas.ToString(CultureInfo.InvariantCulture);
    }

    public void RecibeGalleta(int cuan)
    {
        Galletas += cuan;
        Objetivos?.CuentaGalletas(Galletas);
        if (Galletas >= 2) Required(Find(FenceName)).Get<RigidBody>()!.Motion = BodyMotion.Dynamic;
    }

    public void PulsaOkInicial() => Required(CartelIni).SetActive(false);

    public void Niebla()
    {
        var sky = SkyLook.Of(Runtime) ?? throw new InvalidOperationException("The town has no sky look to hold its fog.");
        sky.Fog = !sky.Fog;
    }

    public void Muestrapubli() => TellAdManager("MuestraCompleto");

    public void Regresa()
    {
        Required(PanelFinal).SetActive(false);
        Required(Find(LightName)).Get<Light>()!.Intensity = 0f;
        Required(Loading).SetActive(true);
        GuardaPuntos();
        StartRoutine(RegresaYa());
        TellAdManager("PreparaCompleto");
    }

    public IEnumerator<Wait?> RegresaYa()
    {
        yield return Wait.Seconds(SecondsBeforeLeaving);
        CancelCalls();
        TellAdManager("MuestraCompleto");
        Runtime.LoadScene(MenuIniScene.Name);
    }

    /// <summary>
    /// The kitten off a mount looks the way the mount was going, so its camera, which starts behind it,
    /// goes on showing the street the player was just looking down.
    /// </summary>
    private void FaceAs(SceneObject mount)
    {
        var forward = mount.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() > 1e-6f) Gato!.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(forward), Axis.Y);
    }

    /// <summary>The points this visit brings home: its coins, and the cake if it was taken.</summary>
    private int PuntosGanados()
    {
        bool cake = Runtime.Preferences.GetInt(PrefKeys.LLavePuerta) == 2;
        return Saturating.Add(Saturating.Multiply(Monedas, PuntosPorMoneda), cake ? PuntosPastel : 0);
    }

    /// <summary>Adds this visit's points to the player's total once, saves them at once and says how many.</summary>
    private void GuardaPuntos()
    {
        if (PuntosGuardados) return;
        PuntosGuardados = true;
        int earned = PuntosGanados();
        if (earned <= 0) return;
        var store = Runtime.Preferences;
        store.SetInt(PrefKeys.Puntos, Saturating.Add(store.GetInt(PrefKeys.Puntos), earned));
        store.Flush();
        Log.Info($"Town points: +{earned}");
        if (PuntosSalida != null) PuntosSalida.Text = GameTexts.PointsEarned.Format(Runtime, earned);
    }

    /// <summary>Switches on exactly the given camera of the four.</summary>
    private void ShowCamera(SceneObject? shown)
    {
        Required(CamMoto).SetActive(CamMoto == shown);
        Required(CamGato).SetActive(CamGato == shown);
        Required(CamCaballo).SetActive(CamCaballo == shown);
        Required(CamCoche).SetActive(CamCoche == shown);
    }

    private void TellAdManager(string operation) => Find(AdManagerName)?.Send(operation);

    private static T Required<T>(T? field, [CallerArgumentExpression(nameof(field))] string what = "") where T : class =>
        field ?? throw new InvalidOperationException($"The HUD is missing {what}.");
}
