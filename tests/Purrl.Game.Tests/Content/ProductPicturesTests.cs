/*
 * Goes through the shop pictures pixel by pixel to check that they differ, are not nearly empty
 * and keep their lowest sixth clear for the price.
 */
using Purrl.Game.Content.Shop;
namespace Purrl.Game.Tests.Content;

public class ProductPicturesTests
{
    [Fact]
    public void Fifteen_sharp_pictures_each_its_own_that_leave_the_price_strip_at_the_bottom_clear()
    {
        var pictures = ProductPictures.All;

        Assert.Equal(15, pictures.Count);
        // Compares pixel contents as text, so the same drawing under two names is caught.
        Assert.Equal(15, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        foreach (var picture in pictures)
        {
            Assert.Equal((256, 256), (picture.Width, picture.Height));
            int drawn = 0, inPriceStrip = 0;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                {
                    // Pixels less than half opaque do not count as drawn, so a faint edge may
                    // reach into the strip.
                    if (picture.GetPixel(x, y).A < 0.5f) continue;
                    drawn++;
                    // With a height of 256, the integer division gives 213, so rows 213 to 255
                    // must stay clear.
                    if (y >= picture.Height * 5 / 6) inPriceStrip++;
                }
            Assert.True(drawn > picture.Width * picture.Height / 10, $"{picture.Name} is nearly empty");
            Assert.True(inPriceStrip == 0, $"{picture.Name} reaches into the strip where the price is written");
            Assert.Equal(0f, picture.GetPixel(0, 0).A);
        }
    }
}
