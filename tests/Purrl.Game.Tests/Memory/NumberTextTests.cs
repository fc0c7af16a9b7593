using Purrl.Game.Memory;
namespace Purrl.Game.Tests.Memory;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(3599, "3599")]
    [InlineData(3600, "3600")]
    [InlineData(7265, "7265")]
    [InlineData(-3, "-3")]
    public void Numbers_read_as_their_digits_inside_and_past_the_first_hour(int value, string expected)
    {
        Assert.Equal(expected, NumberText.Of(value));
        // Asked again, as the clock does every frame, the number still reads the same.
        Assert.Equal(expected, NumberText.Of(value));
    }
}
