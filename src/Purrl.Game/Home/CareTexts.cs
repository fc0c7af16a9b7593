namespace Purrl.Game.Home;

/// <summary>Every text the kitten's care shows the player, in one place so that they move into the languages together.</summary>
public static class CareTexts
{
    public const string Hambre = "Food";
    public const string Diversion = "Fun";
    public const string Energia = "Energy";

    public const string Contento = "is happy";
    public const string Hambriento = "is hungry";
    public const string Cansado = "is sleepy";
    public const string Aburrido = "is bored";
    public const string Comiendo = "is eating";
    public const string Durmiendo = "is napping";
    public const string Bienvenida = "Welcome home!";

    public const string Siesta = "Nap";

    public const string Pantry = "Pantry";
    public const string DaComida = "Feed";
    public const string DespensaPista = "Tap Feed to give the kitten a meal";
    public const string SinComida = "No food left. Buy some in the shop!";
    public const string SinLeche = "No milk left. Buy some in the shop!";
    public const string Harto = "Your kitten is full. Feed it when it is hungry!";
    public const string ATienda = "Shop";
    public const string Cerrar = "Close";

    public static string Comida(int meals) => $"Food: {meals} {Meals(meals)}";
    public static string Leche(int meals) => $"Milk: {meals} {Meals(meals)}";
    private static string Meals(int count) => count == 1 ? "meal" : "meals";

    public const string PistaMedidores = "Food, fun and energy: keep them up!";
    public const string PistaDespensa = "Feed your kitten from the pantry";
    public const string PistaTienda = "Buy food and treats in the shop";
    public const string PistaCierra = "Tap anywhere to start";

    public const string Video = "Video +50";
    public const string VideosNo = "Videos are not available right now.";
    public const string VideoNoListo = "No video ready yet. Try again in a moment!";
    public static string VideoPagado(int premio, int total) => $"+{premio} points! You have {total}.";
    public static string VideoEn(int minutes) => minutes <= 1 ? "Next video in 1 min" : $"Next video in {minutes} min";
    public static string VideosAgotados(int minutes) => $"That's all the videos for now. Next one in {Math.Max(minutes, 1)} min.";
}
