/*
 * Holds the wording for the kitten's status line, the pantry, the first-time hints and the reward
 * video button, and picks the grammatical number for meal counts. Fixed rows are looked up by the
 * caller in the player's language, some with a number put in for {0}. Meal counts go through
 * Comida or Leche, which hand three rows to Servings; it finds the language row, asks Plural for a
 * form and formats the chosen text. No language is remembered here, so a change shows once the
 * caller asks again.
 */
using Purrl.Engine.Core;
using Purrl.Game.Shop;
using Purrl.Game.Texts;

namespace Purrl.Game.Home;

/// <summary>
/// Every text the kitten's care shows the player, one row each in the nine language rows, as the game's
/// table of texts has them (texts the home shares with the rest of the game are that table's own rows).
/// </summary>
public static class CareTexts
{
    //                                  es, en, fr, de, ru, pl, pt, it, ja
    public static readonly GameText Contento = new("está contento", "is happy", "est content", "ist fröhlich", "радуется", "jest szczęśliwy",
        "está feliz", "è felice", "ごきげんだよ");
    /// <summary>
    /// Follows the kitten's name on screen, hence no subject and a small first letter. Needs.Mood
    /// picks it when hunger is below 30 and no other need is lower; at hunger 20 and energy 20,
    /// this row wins.
    /// </summary>
    public static readonly GameText Hambriento = new("tiene hambre", "is hungry", "a faim", "hat Hunger", "хочет есть", "jest głodny",
        "está com fome", "ha fame", "おなかが すいたよ");
    /// <summary>
    /// Wins a tie with fun but loses one with hunger.
    /// </summary>
    public static readonly GameText Cansado = new("tiene sueño", "is sleepy", "a sommeil", "ist müde", "хочет спать", "jest śpiący",
        "está com sono", "ha sonno", "ねむそうだよ");
    /// <summary>
    /// Comes last in Needs.Mood, so it shows only while fun is below 30 and strictly lower than
    /// both other needs.
    /// </summary>
    public static readonly GameText Aburrido = new("se aburre", "is bored", "s'ennuie", "langweilt sich", "скучает", "się nudzi",
        "está entediado", "si annoia", "たいくつしているよ");
    /// <summary>
    /// KittenCare.Linea tests this before the nap and the mood, so a hungry kitten at its bowl
    /// reads as eating.
    /// </summary>
    public static readonly GameText Comiendo = new("está comiendo", "is eating", "mange", "frisst", "ест", "je", "está comendo", "sta mangiando",
        "たべているよ");
    /// <summary>
    /// Hides the mood for as long as the nap lasts.
    /// </summary>
    public static readonly GameText Durmiendo = new("duerme la siesta", "is napping", "fait la sieste", "macht ein Nickerchen", "спит", "ucina drzemkę",
        "está tirando uma soneca", "fa un pisolino", "おひるねちゅうだよ");

    public static readonly GameText Siesta = new("Siesta", "Nap", "Sieste", "Schlafen", "Спать", "Spać", "Soneca", "Nanna", "ねる");

    public static readonly GameText DaComida = new("Dar", "Feed", "Donner", "Füttern", "Дать", "Nakarm", "Dar", "Dai", "あげる");
    /// <summary>
    /// Quotes the caption in DaComida, language by language, so a change to either row needs the
    /// same change in the other.
    /// </summary>
    public static readonly GameText DespensaPista = new("Toca Dar para darle de comer", "Tap Feed to give the kitten a meal", "Touche Donner pour le nourrir",
        "Tippe auf Füttern für ein Essen", "Нажми «Дать», чтобы покормить", "Dotknij Nakarm, by dać jeść", "Toque em Dar para alimentar",
        "Tocca Dai per dargli da mangiare", "「あげる」で ごはんを あげよう");
    /// <summary>
    /// KittenCare.DaDeComer reports NoneLeft below one serving of 25 units, so a stock of 24
    /// already counts as no food.
    /// </summary>
    public static readonly GameText SinComida = new("No queda comida. ¡Compra en la tienda!", "No food left. Buy some in the shop!",
        "Plus de nourriture. Achètes-en !", "Kein Futter mehr. Kauf welches im Laden!", "Еда кончилась. Купи в лавке!", "Nie ma jedzenia. Kup w sklepie!",
        "Acabou a comida. Compre na loja!", "Cibo finito. Compralo al negozio!", "ごはんが ないよ。おみせで かってね!");
    public static readonly GameText SinLeche = new("No queda leche. ¡Compra en la tienda!", "No milk left. Buy some in the shop!",
        "Plus de lait. Achètes-en !", "Keine Milch mehr. Kauf welche im Laden!", "Молоко кончилось. Купи в лавке!", "Nie ma mleka. Kup w sklepie!",
        "Acabou o leite. Compre na loja!", "Latte finito. Compralo al negozio!", "ミルクが ないよ。おみせで かってね!");
    /// <summary>
    /// DaDeComer refuses a meal from a hunger value of 95 up, and takes nothing from the pantry
    /// then.
    /// </summary>
    public static readonly GameText Harto = new("Tu gatito está lleno. ¡Dale cuando tenga hambre!", "Your kitten is full. Feed it when it is hungry!",
        "Ton chaton n'a plus faim. Nourris-le plus tard !", "Dein Kätzchen ist satt. Füttere es später!", "Котёнок сыт. Покорми его позже!",
        "Kotek jest najedzony. Nakarm go później!", "Seu gatinho está cheio. Dê comida depois!", "Il gattino è sazio. Dagli da mangiare dopo!",
        "おなかいっぱいだよ。あとで あげてね!");

    public static readonly GameText PistaMedidores = new("Comida, diversión y energía: ¡que no bajen!", "Food, fun and energy: keep them up!",
        "Repas, jeu et énergie : garde-les hauts !", "Futter, Spaß und Energie: Halte sie oben!", "Еда, игра и силы: не дай им упасть!",
        "Jedzenie, zabawa i energia: dbaj o nie!", "Comida, diversão e energia: mantenha no alto!", "Cibo, gioco ed energia: tienili alti!",
        "ごはん、あそび、げんき: へらさないでね!");
    public static readonly GameText PistaDespensa = new("Dale de comer desde la despensa", "Feed your kitten from the pantry", "Nourris ton chaton avec les réserves",
        "Füttere dein Kätzchen aus dem Vorrat", "Корми котёнка из запасов", "Karm kotka ze spiżarni", "Alimente o gatinho pela despensa",
        "Nutri il gattino dalla dispensa", "「たべもの」から ごはんを あげよう");
    public static readonly GameText PistaTienda = new("Compra comida y regalos en la tienda", "Buy food and treats in the shop", "Achète à manger à la boutique",
        "Kauf Futter und Geschenke im Laden", "Покупай еду и подарки в лавке", "Kupuj jedzenie i prezenty w sklepie", "Compre comida e presentes na loja",
        "Compra cibo e regali al negozio", "おみせで ごはんや プレゼントを かおう");
    /// <summary>
    /// True of the whole screen: HomeHints closes on a release anywhere over its veil.
    /// </summary>
    public static readonly GameText PistaCierra = new("Toca para empezar", "Tap anywhere to start", "Touche pour commencer", "Tippe, um anzufangen",
        "Нажми, чтобы начать", "Dotknij, aby zacząć", "Toque para começar", "Tocca per iniziare", "タップして はじめよう");

    /// <summary>
    /// {0} is whole minutes rounded up, from 1 to 60: 12.3 minutes left reads as 13. With no wait,
    /// RewardVideoButton shows its normal caption instead.
    /// </summary>
    public static readonly GameText VideoEn = new("Vídeo en {0} min", "Next video in {0} min", "Vidéo dans {0} min", "Video in {0} Min.",
        "Видео через {0} мин", "Film za {0} min", "Vídeo em {0} min", "Video tra {0} min", "どうがまで {0} ぷん");
    public static readonly GameText VideosAgotados = new("No hay más vídeos. El próximo en {0} min.", "That's all the videos for now. Next one in {0} min.",
        "Plus de vidéos. La prochaine dans {0} min.", "Keine Videos mehr. Das nächste in {0} Min.", "Видео пока нет. Следующее через {0} мин.",
        "Koniec filmów. Następny za {0} min.", "Sem mais vídeos. O próximo em {0} min.", "Video finiti. Il prossimo tra {0} min.",
        "どうがは おしまい。つぎは {0} ぷんご。");

    // One meal, a few meals (Russian and Polish say 2 to 4 apart from the rest) and many.
    public static readonly GameText ComidaUna = new("Comida: {0} ración", "Food: {0} meal", "Nourriture : {0} repas", "Futter: {0} Mahlzeit", "Еда: {0} порция",
        "Jedzenie: {0} porcja", "Comida: {0} refeição", "Cibo: {0} pasto", "ごはん: {0} かい");
    /// <summary>
    /// Outside Russian and Polish this serves every count but 1, zero included, so English "7
    /// meals" comes from here.
    /// </summary>
    public static readonly GameText ComidaPocas = new("Comida: {0} raciones", "Food: {0} meals", "Nourriture : {0} repas", "Futter: {0} Mahlzeiten", "Еда: {0} порции",
        "Jedzenie: {0} porcje", "Comida: {0} refeições", "Cibo: {0} pasti", "ごはん: {0} かい");
    /// <summary>
    /// Only the Russian and Polish texts are ever picked, for counts such as 5 or 12; Plural never
    /// returns 3 for another language.
    /// </summary>
    public static readonly GameText ComidaMuchas = new("Comida: {0} raciones", "Food: {0} meals", "Nourriture : {0} repas", "Futter: {0} Mahlzeiten",
        "Еда: {0} порций", "Jedzenie: {0} porcji", "Comida: {0} refeições", "Cibo: {0} pasti", "ごはん: {0} かい");
    /// <summary>
    /// Keeps {0} rather than a written "one", because Russian also uses this form for 21 or 101.
    /// </summary>
    public static readonly GameText LecheUna = new("Leche: {0} ración", "Milk: {0} meal", "Lait : {0} repas", "Milch: {0} Mahlzeit", "Молоко: {0} порция",
        "Mleko: {0} porcja", "Leite: {0} refeição", "Latte: {0} pasto", "ミルク: {0} かい");
    public static readonly GameText LechePocas = new("Leche: {0} raciones", "Milk: {0} meals", "Lait : {0} repas", "Milch: {0} Mahlzeiten", "Молоко: {0} порции",
        "Mleko: {0} porcje", "Leite: {0} refeições", "Latte: {0} pasti", "ミルク: {0} かい");
    public static readonly GameText LecheMuchas = new("Leche: {0} raciones", "Milk: {0} meals", "Lait : {0} repas", "Milch: {0} Mahlzeiten",
        "Молоко: {0} порций", "Mleko: {0} porcji", "Leite: {0} refeições", "Latte: {0} pasti", "ミルク: {0} かい");

    /// <summary>Texts the home shares with the rest of the game.</summary>
    public static GameText Bienvenida => GameTexts.WelcomeHome;
    public static GameText Pantry => GameTexts.Pantry;
    public static GameText ATienda => GameTexts.Shop;
    public static GameText Cerrar => GameTexts.Close;
    public static GameText VideosNo => GameTexts.NoVideos;
    /// <summary>
    /// RewardVideoButton asks for a video to be prepared as it says this, so a later tap may
    /// succeed.
    /// </summary>
    public static GameText VideoNoListo => GameTexts.NoVideoYet;

    /// <summary>
    /// Takes servings, not stored units: 100 units at KittenCare.Racion of 25 are 4 meals.
    /// </summary>
    public static string Comida(Runtime runtime, int meals) => Servings(runtime, meals, ComidaUna, ComidaPocas, ComidaMuchas);

    public static string Leche(Runtime runtime, int meals) => Servings(runtime, meals, LecheUna, LechePocas, LecheMuchas);

    /// <summary>
    /// The total is the sum with the reward already added.
    /// </summary>
    public static string VideoPagado(Runtime runtime, int premio, int total) => GameTexts.VideoReward.Format(runtime, premio, total);

    /// <summary>
    /// RewardVideoButton keeps the result until the language row changes, which works because its
    /// reward is a constant.
    /// </summary>
    public static string Video(Runtime runtime, int premio) => GameTexts.Video.Format(runtime, premio);

    private static string Servings(Runtime runtime, int count, GameText one, GameText few, GameText many)
    {
        // Found once and used for both the plural rule and the text, so the two cannot disagree on
        // the language.
        int idioma = LanguageRow.Fila(runtime.SystemLanguage);
        // For 21, Russian gives 1 (порция) but Polish gives 3 (porcji); for 22 both give 2, and
        // for 12 both give 3.
        var text = Plural(idioma, count) switch { 1 => one, 2 => few, _ => many };
        return text.Format(idioma, count);
    }

    /// <summary>1 for one, 2 for a few, 3 for many, as each language counts.</summary>
    private static int Plural(int idioma, int n) => idioma switch
    {
        LanguageRow.Ruso when n % 10 == 1 && n % 100 != 11 => 1,
        LanguageRow.Ruso or LanguageRow.Polaco when n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 => 2,
        LanguageRow.Ruso or LanguageRow.Polaco => n == 1 ? 1 : 3,
        _ => n == 1 ? 1 : 2,
    };
}
