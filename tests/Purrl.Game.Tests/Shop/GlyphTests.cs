/*
 * Flattens the shop's phrase and product tables into strings and asks the game's font, loaded with
 * its extra characters, which code points lack a glyph; a failure lists them as readable
 * characters.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Text;
using Purrl.Game.Shop;

namespace Purrl.Game.Tests.Shop;

public class GlyphTests
{
    [Fact]
    public void Every_character_of_the_shop_s_phrases_and_products_is_in_the_game_s_font()
    {
        var fonts = new FontLibrary(GameOptions.Default.FontPath, new Log());
        fonts.AddCharacters(GameOptions.Default.ExtraCharacters);
        var shop = new tienda1();

        var missing = fonts.MissingGlyphs(shop.frases.Cast<string>().Concat(shop.productos.Cast<string>()));

        Assert.Empty(missing.Select(c => char.ConvertFromUtf32(c)));
    }
}
