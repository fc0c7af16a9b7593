using Purrl.Engine.Platform;
using Purrl.Game.Shop;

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
        { SystemLanguage.French, "acheter", "Alimentaire" },
        { SystemLanguage.Dutch, "Buy", "Food" },
        { SystemLanguage.German, "kaufen", "Lebensmittel" },
        { SystemLanguage.Russian, "купить", "еда" },
        { SystemLanguage.Polish, "Sprzedam", "jedzenie" },
        { SystemLanguage.Portuguese, "Compre", "Comida" },
        { SystemLanguage.Italian, "Compra", "cibo" },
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

        Assert.Equal(15, screen.Texts.Count(t => t == buy));
        Assert.Contains(food, screen.Texts);
    }

    public static TheoryData<int, int, string> Names => new()
    {
        // language row, product, the name exactly as it is shown
        { 1, 14, "Blue Necklace " },
        { 2, 11, "Coiffe rose base-ball " },
        { 2, 2, "Candy" },
        { 4, 7, "Ведьма Hat" },
        { 5, 5, "okulary przeciwsłoneczne" },
        { 8, 9, "サンタクロースの帽子" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Product_names_are_kept_exactly_trailing_blanks_included(int row, int product, string name)
    {
        var shop = new tienda1();
        Assert.Equal(name, shop.productos[row, product]);
    }

    [Fact]
    public void Phrases_read_need_in_every_row_but_the_spanish_one_and_the_japanese_wear_button_is_a_pin_up()
    {
        var shop = new tienda1();

        Assert.Equal("faltan", shop.frases[0, Catalogue.Faltan]);
        Assert.All(Enumerable.Range(1, 8), row => Assert.Equal("need", shop.frases[row, Catalogue.Faltan]));
        Assert.Equal("ピンナップ", shop.frases[8, Catalogue.Fijar]);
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
