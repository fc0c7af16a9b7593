using Purrl.Game.State;
namespace Purrl.Game.Shop;

/// <summary>
/// The shop's fixed tables: phrases and product names in nine language rows, prices, and what each
/// product is (a counter, an accessory of a family, or not for sale). Texts are kept as the shop has
/// always shown them where they read right; words that said something else, or were left in English,
/// are put right.
/// </summary>
public static class Catalogue
{
    public const int Idiomas = 9;
    public const int Columnas = 6;
    public const int Productos = 15;

    /// <summary>Phrase columns.</summary>
    public const int Comprar = 0, Salir = 1, LoTienes = 2, Vender = 3, Fijar = 4, Faltan = 5;

    /// <summary>The candy, shown but never sold.</summary>
    public const int Golosina = 2;

    private static readonly string[,] FrasesTabla =
    {
        { "Comprar", "Cerrar", "lo tienes", "Vender", "Fijar", "faltan" },
        { "Buy", "Close", "you got it", "Sell", "Set", "need" },
        { "Acheter", "Fermer", "vous l'avez", "Vendre", "Mettre", "il manque" },
        { "Kaufen", "Schließen", "Hast du schon", "verkaufen", "setzen", "es fehlen" },
        { "Купить", "Закрыть", "Уже есть", "продать", "Надеть", "не хватает" },
        { "Kup", "Zamknij", "masz go", "sprzedać", "Ustaw", "brakuje" },
        { "Compre", "Fechar", "Você já tem", "Vender", "Usar", "faltam" },
        { "Compra", "Chiudi", "Ce l'hai già", "Vendere", "Metti", "mancano" },
        { "買う", "とじる", "もう もっているよ", "販売", "つける", "あと" },
    };

    private static readonly string[,] ProductosTabla =
    {
        {
            "Comida", "Leche", "Golosina", "Gafas amarillas", "Gafas redondas", "Gafas de sol", "Sombrero", "Gorro de bruja",
            "Gorro de fiesta", "Gorro de Papá Noel", "Gorra de béisbol azul", "Gorra de béisbol rosa", "Lazo para el pelo", "Collar rojo", "Collar azul",
        },
        {
            "Food", "Milk", "Candy", "Yellow Glasses", "Round Glasses", "Sun glasses", "Hat", "Witch Hat",
            "Party hat", "Santa Hat", "Blue baseball cap", "Pink baseball cap", "Hair bow", "Red Collar", "Blue Collar",
        },
        {
            "Nourriture", "Lait", "Bonbon", "Lunettes jaunes", "Lunettes rondes", "Lunettes de soleil", "Chapeau", "Chapeau de sorcière",
            "Chapeau de fête", "Bonnet de Père Noël", "Casquette bleue", "Casquette rose", "Nœud pour cheveux", "Collier rouge", "Collier bleu",
        },
        {
            "Lebensmittel", "Milch", "Süßigkeiten", "Gelbe Brille", "Runde Brille", "Sonnenbrille", "Hut", "Hexenhut",
            "Partyhut", "Weihnachtsmütze", "Blaue Baseballmütze", "Pink Baseballcap", "Haarschleife", "Rotes Halsband", "Blaues Halsband",
        },
        {
            "Еда", "Молоко", "Конфеты", "Желтые очки", "Круглые очки", "Темные очки", "Шляпа", "Шляпа ведьмы",
            "Праздничный колпак", "Шапка Деда Мороза", "Синяя кепка", "Розовая кепка", "Бантик для волос", "Красный ошейник", "Синий ошейник",
        },
        {
            "Jedzenie", "Mleko", "Słodycze", "Żółte okulary", "Okrągłe okulary", "Okulary przeciwsłoneczne", "Kapelusz", "Kapelusz czarownicy",
            "Czapka imprezowa", "Czapka Mikołaja", "Niebieska czapka z daszkiem", "Różowa czapka z daszkiem", "Kokardka do włosów", "Czerwona obroża", "Niebieska obroża",
        },
        {
            "Comida", "Leite", "Doce", "Óculos amarelos", "Óculos redondos", "Óculos de sol", "Chapéu", "Chapéu de bruxa",
            "Chapéu de festa", "Chapéu de Papai Noel", "Boné de beisebol azul", "Boné de beisebol rosa", "Laço de Cabelo", "Coleira vermelha", "Coleira azul",
        },
        {
            "Cibo", "Latte", "Caramella", "Occhiali gialli", "Occhiali rotondi", "Occhiali da sole", "Cappello", "Cappello da strega",
            "Cappellino da festa", "Cappello di Babbo Natale", "Cappello da baseball blu", "Berretto da baseball rosa", "Nastro per capelli", "Collare rosso", "Collare blu",
        },
        {
            "食べ物", "ミルク", "キャンディ", "イエローメガネ", "ラウンドメガネ", "サングラス", "ハット", "魔女の帽子",
            "パーティーハット", "サンタクロースの帽子", "ブルー野球帽", "ピンク野球帽", "ヘアーリボン", "赤いくびわ", "青いくびわ",
        },
    };

    private static readonly int[] PreciosTabla =
    {
        100, 200, 1000, 20000, 15000, 16500, 7000, 18000, 14000, 22000, 12000, 13000, 2000, 5000, 5000,
    };

    /// <summary>What each product is, by product index.</summary>
    public static readonly IReadOnlyList<Articulo> Articulos = new[]
    {
        Articulo.Contador(0, PrefKeys.Comida),
        Articulo.Contador(1, PrefKeys.Leche),
        Articulo.NoDisponible(2),
        Articulo.Complemento(3, PrefKeys.Gafas, 1, PrefKeys.GafaActual, 1),
        Articulo.Complemento(4, PrefKeys.Gafas, 2, PrefKeys.GafaActual, 2),
        Articulo.Complemento(5, PrefKeys.Gafas, 4, PrefKeys.GafaActual, 3),
        Articulo.Complemento(6, PrefKeys.Sombreros, 1, PrefKeys.SombreroActual, 1),
        Articulo.Complemento(7, PrefKeys.Sombreros, 2, PrefKeys.SombreroActual, 2),
        Articulo.Complemento(8, PrefKeys.Sombreros, 4, PrefKeys.SombreroActual, 3),
        Articulo.Complemento(9, PrefKeys.Sombreros, 8, PrefKeys.SombreroActual, 4),
        Articulo.Complemento(10, PrefKeys.Sombreros, 16, PrefKeys.SombreroActual, 5),
        Articulo.Complemento(11, PrefKeys.Sombreros, 32, PrefKeys.SombreroActual, 6),
        Articulo.Complemento(12, PrefKeys.Lazo, 1, PrefKeys.LazoActual, 1),
        Articulo.Complemento(13, PrefKeys.Collares, 1, PrefKeys.CollarActual, 1),
        Articulo.Complemento(14, PrefKeys.Collares, 2, PrefKeys.CollarActual, 2),
    };

    /// <summary>The accessory families as (owned key, wear key), in the order the shop puts their defaults in place.</summary>
    public static readonly IReadOnlyList<(string Clave, string ClaveActual)> Familias = new[]
    {
        (PrefKeys.Gafas, PrefKeys.GafaActual),
        (PrefKeys.Sombreros, PrefKeys.SombreroActual),
        (PrefKeys.Lazo, PrefKeys.LazoActual),
        (PrefKeys.Collares, PrefKeys.CollarActual),
    };

    /// <summary>A fresh copy of the phrase table, [language row, phrase column].</summary>
    public static string[,] NuevasFrases() => (string[,])FrasesTabla.Clone();

    /// <summary>A fresh copy of the product names, [language row, product].</summary>
    public static string[,] NuevosProductos() => (string[,])ProductosTabla.Clone();

    public static int[] NuevosPrecios() => (int[])PreciosTabla.Clone();

    /// <summary>Every text the shop can show, for the font to hold their characters.</summary>
    public static IEnumerable<string> Textos()
    {
        foreach (var frase in FrasesTabla) yield return frase;
        foreach (var producto in ProductosTabla) yield return producto;
    }
}
