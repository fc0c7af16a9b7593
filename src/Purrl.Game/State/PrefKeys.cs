namespace Purrl.Game.State;

/// <summary>Every key the game keeps in the preference store. Keys are case-sensitive.</summary>
public static class PrefKeys
{
    public const string TipoGato = "TipoGato";
    public const string Nombre = "Nombre";
    public const string Musica = "Musica";
    public const string Puntos = "puntos";
    public const string Nivel = "Nivel";
    public const string Gafas = "Gafas";
    public const string GafaActual = "GafaActual";
    public const string Sombreros = "Sombreros";
    public const string SombreroActual = "SombreroActual";
    public const string Lazo = "Lazo";
    public const string LazoActual = "LazoActual";
    public const string Collares = "Collares";
    public const string CollarActual = "CollarActual";
    public const string Leche = "Leche";
    public const string Comida = "Comida";
    public const string LLavePuerta = "LLavePuerta";
    public const string Carga = "Carga";

    /// <summary>The start menu's "Banner" toggle: 0 when the player switched the banner off; absent or 1, on.</summary>
    public const string Banner = "Banner";

    // The kitten's needs, as decimal text from 0 to 100, and the moment they were worked out for (Unix milliseconds as text).
    public const string Hambre = "Hambre";
    public const string Diversion = "Diversion";
    public const string Energia = "Energia";
    public const string NecesidadesHora = "NecesidadesHora";

    /// <summary>When the last rewarded videos paid, Unix seconds as text separated by commas.</summary>
    public const string VideosPagados = "VideosPagados";

    /// <summary>1 once the first-time hints of the home were put away.</summary>
    public const string PistasVistas = "PistasVistas";

    // The settings panel's own: percentages, and a language's name ("" for the machine's).
    public const string VolumenMusica = "VolumenMusica";
    public const string VolumenEfectos = "VolumenEfectos";
    public const string Idioma = "Idioma";
}
