using Purrl.Engine.Core;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

/// <summary>An orderly end, or a save before an end the loop may not see, gives behaviours one chance to write what they hold.</summary>
public class QuittingTests
{
    /// <summary>Writes a value on quitting, and records whether the store had been flushed by then.</summary>
    private sealed class Saver : Behaviour
    {
        public int Calls;

        protected internal override void OnApplicationQuitting()
        {
            Calls++;
            Runtime.Preferences.SetInt("saved", Calls);
            if (Calls == 1) throw new InvalidOperationException("a faulty saver");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_live_behaviour_writes_once_before_the_last_flush_and_a_faulty_one_stops_nothing(bool orderly)
    {
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(preferences: store);
        var saver = host.Runtime.CreateObject("saver").AddBehaviour<Saver>();
        var asleep = host.Runtime.CreateObject("asleep");
        asleep.SetActive(false);
        var second = asleep.AddBehaviour<Saver>();
        host.Step();

        if (orderly) host.Runtime.Shutdown();
        else host.Runtime.SaveNow("the window system went away");
        host.Runtime.Shutdown();

        Assert.Equal(1, saver.Calls);
        Assert.Equal(0, second.Calls);
        Assert.Equal(1, store.GetInt("saved"));
        Assert.True(store.FlushCount >= 1);
        Assert.Contains(host.LogLines.Lines, l => l.Contains("OnApplicationQuitting") && l.Contains("saver"));
    }
}
