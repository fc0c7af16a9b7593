namespace Purrl.Game.Home;

/// <summary>
/// The kitten's three needs, each from 0 (empty) to 100 (content), and the moment they were worked out
/// for. They empty slowly over real time: a full hunger meter lasts a day, fun 18 hours and energy 30
/// hours, so a kitten left for a week comes back hungry, bored and sleepy, and is fed, played with and
/// rested back to content like any other day.
/// </summary>
public sealed class Needs
{
    public const float Lleno = 100f;
    public const float HorasHambre = 24f;
    public const float HorasDiversion = 18f;
    public const float HorasEnergia = 30f;

    /// <summary>Below this a need shows in the kitten's mood.</summary>
    public const float Bajo = 30f;

    public Needs(float hambre, float diversion, float energia, DateTimeOffset hora)
    {
        Hambre = hambre;
        Diversion = diversion;
        Energia = energia;
        Hora = hora;
    }

    /// <summary>How fed the kitten is: 100 just fed, 0 hungry.</summary>
    public float Hambre { get; private set; }
    public float Diversion { get; private set; }
    public float Energia { get; private set; }
    public DateTimeOffset Hora { get; private set; }

    /// <summary>
    /// The lowest need below <see cref="Bajo"/> decides; hunger goes first, then sleep, when two are as low.
    /// </summary>
    public Mood Mood
    {
        get
        {
            float lowest = MathF.Min(Hambre, MathF.Min(Energia, Diversion));
            if (lowest >= Bajo) return Mood.Contento;
            if (Hambre == lowest) return Mood.Hambriento;
            return Energia == lowest ? Mood.Cansado : Mood.Aburrido;
        }
    }

    /// <summary>
    /// Lets the time up to <paramref name="now"/> pass. A clock that went back, or a moment stored in
    /// the future, is no time at all; the needs then count on from now, so they never freeze.
    /// </summary>
    public void Pasa(DateTimeOffset now)
    {
        double hours = (now - Hora).TotalHours;
        Hora = now;
        if (hours <= 0) return;
        Hambre = Baja(Hambre, hours, HorasHambre);
        Diversion = Baja(Diversion, hours, HorasDiversion);
        Energia = Baja(Energia, hours, HorasEnergia);
    }

    public void Come(float cuanto) => Hambre = Dentro(Hambre + cuanto);
    public void Juega(float cuanto) => Diversion = Dentro(Diversion + cuanto);
    public void Descansa(float cuanto) => Energia = Dentro(Energia + cuanto);

    /// <summary>Walking tires the kitten and cheers it at once.</summary>
    public void Pasea(float energia, float diversion)
    {
        Energia = Dentro(Energia - energia);
        Diversion = Dentro(Diversion + diversion);
    }

    private static float Baja(float value, double hours, float hoursToEmpty) =>
        Dentro((float)(value - Lleno * hours / hoursToEmpty));

    private static float Dentro(float value) => Math.Clamp(value, 0f, Lleno);
}
