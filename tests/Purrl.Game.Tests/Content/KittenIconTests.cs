/*
 * Paints the icon at several sizes and samples a few points given as shares of the width, so the
 * same checks fit each size.
 */
using Purrl.Game.Content.Kitten;

namespace Purrl.Game.Tests.Content;

public class KittenIconTests
{
    [Theory]
    [InlineData(KittenIcon.WindowSize)]
    [InlineData(KittenIcon.FileSize)]
    [InlineData(32)]
    public void The_icon_is_a_ginger_face_with_two_dark_eyes_on_nothing_at_every_size(int size)
    {
        var icon = KittenIcon.Paint(size);
        // Rounds down to a whole pixel: at size 32, a share of 0.56 is 17.92 and reads row 17.
        int At(float share) => (int)(share * size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // All four corners must be fully transparent, which shows the face has no background.
        Assert.All(new[] { icon.GetPixel(0, 0), icon.GetPixel(size - 1, 0), icon.GetPixel(0, size - 1), icon.GetPixel(size - 1, size - 1) }, c => Assert.Equal(0f, c.A));
        var cheek = icon.GetPixel(At(0.2f), At(0.56f));
        Assert.True(cheek.A > 0.99f && cheek.R > 0.9f && cheek.G is > 0.5f and < 0.7f && cheek.B < 0.35f, $"the cheek is {cheek}");
        foreach (float x in new[] { 0.33f, 0.67f })
        {
            var eye = icon.GetPixel(At(x), At(0.55f));
            Assert.True(eye.R + eye.G + eye.B < 0.7f, $"the eye at {x} is {eye}");
        }
    }
}
