using Purrl.Engine.Platform;
using Purrl.Game.Shop;
using Purrl.Game.Texts;

namespace Purrl.Game.Tests.Shop;

public class CatalogoTests
{
    public static TheoryData<SystemLanguage, string, string> Languages => new()
    {
        // system language, the buy button and the first product as the shop shows them
        { SystemLanguage.English, "Buy", "Food" },
        { SystemLanguage.Spanish, "Comprar", "Comida" },
        { SystemLanguage.Catalan, "Comprar", "Comida" },
        { SystemLanguage.Basque, "Comprar", "Comida" },
        { SystemLanguage.French, "Acheter", "Nourriture" },
        { SystemLanguage.Dutch, "Buy", "Food" },
        { SystemLanguage.German, "Kaufen", "Lebensmittel" },
        { SystemLanguage.Russian, "Купить", "Еда" },
        { SystemLanguage.Polish, "Kup", "Jedzenie" },
        { SystemLanguage.Portuguese, "Compre", "Comida" },
        { SystemLanguage.Italian, "Compra", "Cibo" },
        { SystemLanguage.Japanese, "買う", "食べ物" },
        { SystemLanguage.Chinese, "Buy", "Food" },
        { SystemLanguage.Korean, "Buy", "Food" },
        { SystemLanguage.Turkish, "Buy", "Food" },
        { SystemLanguage.Unknown, "Buy", "Food" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shop_speaks_the_row_of_the_system_language(SystemLanguage language, string buy, string food)
    {
        var screen = new ShopScreen(language: language).Open();

        // Every product but the candy, which is never for sale, has a buy button.
        Assert.Equal(14, screen.Texts.Count(t => t == buy));
        Assert.Single(screen.Texts, t => t == GameTexts.SoldOut.In(screen.Shop.idioma));
        Assert.Contains(food, screen.Texts);
    }

    public static TheoryData<int, int, string> Names => new()
    {
        // language row, product, the name exactly as it is shown: kept where it read right, put right
        // where it named something else or stayed in English
        { 1, 14, "Blue Collar" },
        { 2, 11, "Casquette rose" },
        { 2, 2, "Bonbon" },
        { 4, 7, "Шляпа ведьмы" },
        { 5, 5, "Okulary przeciwsłoneczne" },
        { 5, 12, "Kokardka do włosów" },
        { 8, 9, "サンタクロースの帽子" },
        { 8, 13, "赤いくびわ" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Product_names_are_shown_as_tabled(int row, int product, string name)
    {
        var shop = new tienda1();
        Assert.Equal(name, shop.productos[row, product]);
    }

    [Fact]
    public void Every_product_name_and_the_buy_button_begin_with_a_capital_in_the_scripts_that_have_them()
    {
        var shop = new tienda1();

        var texts = Enumerable.Range(0, 9).SelectMany(row =>
            Enumerable.Range(0, 15).Select(product => shop.productos[row, product]).Append(shop.frases[row, Catalogue.Comprar]));
        Assert.All(texts, text => Assert.False(char.IsLower(text[0]), $"'{text}' begins in lower case"));
    }

    [Fact]
    public void Phrases_say_what_their_buttons_do_in_their_own_language()
    {
        var shop = new tienda1();

        // The shortfall is English only in the English row; Polish buys, Japanese puts on, German closes.
        Assert.Equal(new[] { "faltan", "need", "il manque", "es fehlen", "не хватает", "brakuje", "faltam", "mancano", "あと" },
            Enumerable.Range(0, 9).Select(row => shop.frases[row, Catalogue.Faltan]));
        Assert.Equal("Kup", shop.frases[5, Catalogue.Comprar]);
        Assert.Equal("つける", shop.frases[8, Catalogue.Fijar]);
        // The shop closes in the words every other panel closes with.
        Assert.Equal(Enumerable.Range(0, 9).Select(GameTexts.Close.In), Enumerable.Range(0, 9).Select(row => shop.frases[row, Catalogue.Salir]));
        Assert.Equal(new[] { 9, 6 }, new[] { shop.frases.GetLength(0), shop.frases.GetLength(1) });
        Assert.Equal(new[] { 9, 15 }, new[] { shop.productos.GetLength(0), shop.productos.GetLength(1) });
        Assert.All(shop.productos.Cast<string>().Concat(shop.frases.Cast<string>()), text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    [Fact]
    public void Each_shop_owns_its_tables()
    {
        var first = new tienda1();
        first.productos[1, 0] = "changed";
        first.precios[0] = 1;

        var second = new tienda1();

        Assert.Equal("Food", second.productos[1, 0]);
        Assert.Equal(100, second.precios[0]);
    }
}
