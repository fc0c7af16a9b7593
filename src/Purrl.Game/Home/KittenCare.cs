using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.World.Kitten;

namespace Purrl.Game.Home;

/// <summary>
/// Looks after the kitten at home: keeps its needs, lets real time wear them down a few times a second,
/// shows them on the meters and in the kitten's mood, feeds it from the pantry, lets it nap, and counts a
/// pat as play. The needs are written and flushed on a meal, at the end of a nap, on leaving the home and
/// when the game ends, never frame by frame.
/// </summary>
public sealed class KittenCare : Behaviour
{
    /// <summary>Seconds between two updates of the needs.</summary>
    public const float Intervalo = 0.25f;

    /// <summary>Units of "Comida" or "Leche" one meal takes: a purchase of 100 is four meals.</summary>
    public const int Racion = 25;

    public float ComidaLlena = 45f;
    public float LecheLlena = 30f;

    /// <summary>Fed this well, the kitten turns a meal down.</summary>
    public float Harto = 95f;
    public float CariciaAlegra = 6f;
    public float AlegriaSegundos = 1.2f;
    public float SiestaSegundos = 8f;
    public float SiestaDescansa = 60f;

    /// <summary>With energy below this and nothing happening for <see cref="SegundosHastaDormirse"/>, the kitten dozes off by itself.</summary>
    public float EnergiaParaDormirse = 15f;
    public float SegundosHastaDormirse = 15f;

    public Animator? anim;
    public KittenMeal? KittenMeal;
    public tienda1? Tienda;

    /// <summary>The pantry card, put away for the meal so nothing stands in front of the kitten.</summary>
    public SceneObject? Pantry;
    public NeedMeter? MedidorHambre;
    public NeedMeter? MedidorDiversion;
    public NeedMeter? MedidorEnergia;

    /// <summary>The line under the kitten's name: how it feels, or what it is doing.</summary>
    public UiText? Rotulo;

    private Needs _needs = null!;
    private float _sinceUpdate;
    private float _napLeft;
    private float _idle;
    private bool _named;

    public Needs Estado => _needs;
    public bool Durmiendo => _napLeft > 0f;

    protected override void OnStart()
    {
        _needs = StoredNeeds.Lee(Runtime.Preferences, Log, Runtime.Clock.GetUtcNow());
        // The name belongs to the chosen kitten, as the home shows it: without one the line is a welcome.
        _named = Runtime.Preferences.HasKey(PrefKeys.TipoGato) && Runtime.Preferences.GetString(PrefKeys.Nombre) != "";
        Muestra();
    }

    protected override void OnFrame()
    {
        _sinceUpdate += Time.UnscaledDeltaTime;
        if (_napLeft > 0f) Duerme(Time.DeltaTime);
        // Left alone means nothing open over it: a player reading the shop or the pantry is still there.
        else if (Tienda is not { Oculta: false } && Pantry is not { ActiveSelf: true }) _idle += Time.DeltaTime;
        if (_sinceUpdate < Intervalo) return;
        _sinceUpdate = 0f;
        _needs.Pasa(Runtime.Clock.GetUtcNow());
        if (_napLeft <= 0f && _needs.Energia < EnergiaParaDormirse && _idle >= SegundosHastaDormirse && KittenMeal is not { Comiendo: true }) Siesta();
        Muestra();
    }

    /// <summary>Leaving the home: what the needs are now is saved.</summary>
    protected override void OnDestroyed() => Guarda();

    protected override void OnApplicationQuitting() => Guarda();

    /// <summary>
    /// A meal of food (<see cref="PrefKeys.Comida"/>) or milk (<see cref="PrefKeys.Leche"/>): one serving
    /// goes from the pantry and is saved at once, the panels in front of the kitten close, and it eats.
    /// Nothing changes when the pantry has no serving of it, or when the kitten is too full to eat, so no
    /// food is wasted on a fed kitten.
    /// </summary>
    public MealOutcome DaDeComer(string clave)
    {
        var store = Runtime.Preferences;
        int stock = store.GetInt(clave);
        if (stock < Racion) return MealOutcome.NoneLeft;
        _needs.Pasa(Runtime.Clock.GetUtcNow());
        if (_needs.Hambre >= Harto) return MealOutcome.NotHungry;
        if (Durmiendo) Despierta();
        store.SetInt(clave, stock - Racion);
        _needs.Come(clave == PrefKeys.Leche ? LecheLlena : ComidaLlena);
        Guarda();
        CierraPaneles();
        KittenMeal?.Come();
        _idle = 0f;
        Muestra();
        return MealOutcome.Eaten;
    }

    /// <summary>The nap button, or the kitten dozing off: it sleeps a short while and wakes rested.</summary>
    public void Siesta()
    {
        if (Durmiendo || KittenMeal is { Comiendo: true }) return;
        _napLeft = SiestaSegundos;
        anim?.SetBool(KittenPoses.Duerme, true);
        Muestra();
    }

    /// <summary>A pat cheers the kitten up, and wakes it from a nap.</summary>
    public void Acariciado()
    {
        if (Durmiendo) Despierta();
        _needs.Juega(CariciaAlegra);
        _idle = 0f;
        Muestra();
    }

    /// <summary>
    /// The shop sold food or milk: it goes into the pantry, and the kitten hops for joy a moment. It eats
    /// only when fed from the pantry, where the player sees it.
    /// </summary>
    public void FijaComida()
    {
        _idle = 0f;
        anim?.SetBool(KittenPoses.Juega, true);
        CallLater(nameof(TerminaDeSaltar), AlegriaSegundos);
    }

    public void TerminaDeSaltar() => anim?.SetBool(KittenPoses.Juega, false);

    private void Duerme(float seconds)
    {
        float slept = MathF.Min(seconds, _napLeft);
        _needs.Descansa(SiestaDescansa * slept / SiestaSegundos);
        _napLeft -= slept;
        if (_napLeft <= 0f) Despierta();
    }

    private void Despierta()
    {
        _napLeft = 0f;
        _idle = 0f;
        anim?.SetBool(KittenPoses.Duerme, false);
        Guarda();
        Muestra();
    }

    private void CierraPaneles()
    {
        if (Tienda is { Oculta: false }) Tienda.MuestraTienda();
        Pantry?.SetActive(false);
    }

    /// <summary>Writes the needs as they stand and flushes: only ever at a moment that matters.</summary>
    private void Guarda()
    {
        if (_needs == null) return;
        _needs.Pasa(Runtime.Clock.GetUtcNow());
        StoredNeeds.Guarda(Runtime.Preferences, _needs);
        Runtime.Preferences.Flush();
    }

    private void Muestra()
    {
        MedidorHambre?.Muestra(_needs.Hambre);
        MedidorDiversion?.Muestra(_needs.Diversion);
        MedidorEnergia?.Muestra(_needs.Energia);
        var humor = _needs.Mood;
        if (anim != null)
        {
            anim.SetBool(KittenPoses.Hambriento, humor == Mood.Hambriento);
            anim.SetBool(KittenPoses.Cansado, humor == Mood.Cansado);
            anim.SetBool(KittenPoses.Aburrido, humor == Mood.Aburrido);
        }
        if (Rotulo != null) Rotulo.Text = Linea(humor);
    }

    private string Linea(Mood humor)
    {
        if (!_named) return CareTexts.Bienvenida.For(Runtime);
        if (KittenMeal is { Comiendo: true }) return CareTexts.Comiendo.For(Runtime);
        if (Durmiendo) return CareTexts.Durmiendo.For(Runtime);
        return humor switch
        {
            Mood.Hambriento => CareTexts.Hambriento.For(Runtime),
            Mood.Cansado => CareTexts.Cansado.For(Runtime),
            Mood.Aburrido => CareTexts.Aburrido.For(Runtime),
            _ => CareTexts.Contento.For(Runtime),
        };
    }
}
