using Purrl.Engine;

namespace Purrl.Engine.Tests.Render;

public class RaylibInputTests
{
    [Fact]
    public void Every_key_the_game_reads_has_its_own_device_key()
    {
        var deviceKeys = Enum.GetValues<Key>().Select(RaylibInput.DeviceKey).ToList();
        Assert.Equal(deviceKeys.Count, deviceKeys.Distinct().Count());
    }
}
