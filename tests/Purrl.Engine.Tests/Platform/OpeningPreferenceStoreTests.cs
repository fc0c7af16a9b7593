using Purrl.Engine.Platform;

namespace Purrl.Engine.Tests.Platform;

public class OpeningPreferenceStoreTests
{
    [Fact]
    public void Uses_reach_the_store_once_it_is_open()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Nombre", "Luna");
        using var opening = new OpeningPreferenceStore(() => store);

        opening.SetInt("TipoGato", 3);
        opening.Flush();

        Assert.Equal(("Luna", 3, 1), (opening.GetString("Nombre"), store.GetInt("TipoGato"), store.FlushCount));
    }

    [Fact]
    public void A_failed_opening_comes_out_as_itself_at_the_first_use()
    {
        var opening = new OpeningPreferenceStore(() => throw new IOException("disk gone"));

        var thrown = Assert.Throws<IOException>(() => opening.HasKey("Nombre"));
        Assert.Equal("disk gone", thrown.Message);
    }
}
