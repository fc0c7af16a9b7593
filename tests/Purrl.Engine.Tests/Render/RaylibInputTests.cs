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

    [DesktopInputFact]
    public void A_key_tapped_quicker_than_a_frame_goes_down_and_up_every_time()
    {
        var runtime = new Runtime(new RuntimeOptions { InputSource = new RaylibInput(), LogSinks = new ILogSink[] { new MemoryLogSink() } });
        KeyTapCounter? counter = null;
        runtime.Scenes.Register("taps", r =>
        {
            SmokeScenes.BoxAndBall(r);
            counter = r.CreateObject("Counter").AddBehaviour<KeyTapCounter>();
        });

        WindowSmoke.RunAlone(() => WindowHost.Run(runtime, "taps", SmokeScenes.Options));

        Assert.Equal((KeyTapCounter.Taps, KeyTapCounter.Taps), (counter!.Downs, counter.Ups));
    }
}
