using BenchmarkDotNet.Attributes;
using Purrl.Game;
using Purrl.Game.Scenes;
using Purrl.Testing;

namespace Purrl.Bench;

/// <summary>A frame of the memory board once its clock has passed an hour: the clock's text must still cost nothing per frame.</summary>
[MemoryDiagnoser]
public class BoardPastAnHourBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(options: GameOptions.Default);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.LoadSceneNow(GameScene.Name);
        // An hour of game time in a few hundred frames; the board only waits for taps meanwhile.
        _host.Runtime.Time.TimeScale = 50f;
        _host.StepUntil(() => _host.Runtime.Time.SecondsSinceSceneLoad > 3700f, maxFrames: 100_000, seconds: 0.25f);
        _host.Runtime.Time.TimeScale = 1f;
        _host.Step(60);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1f / 60f);
}
