using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

/// <summary>A game left running for weeks: the clock must not drift, and no timed thing may run long or never end.</summary>
public class LongPlayClockTests
{
    private const double Step = 1.0 / 60;
    private const double ThousandHours = 1000 * 3600.0;

    [Fact]
    public void The_thousandth_hour_of_sixtieths_adds_up_to_the_microsecond()
    {
        // A plain sum of doubles drops the same sliver of each step this late, some 50 microseconds an hour.
        var time = new GameTime();
        time.SetClocks(ThousandHours - 3600);
        const int steps = 3600 * 60;

        for (int i = 0; i < steps; i++) time.Advance(Step);

        Assert.Equal(ThousandHours, time.GameSeconds, 0.000001);
        Assert.Equal(ThousandHours, time.RealSeconds, 0.000001);
        Assert.Equal((float)Step, time.DeltaTime);
    }

    [Theory]
    [InlineData("wait", 2.0, 120)]
    [InlineData("timed destroy", 0.9, 54)]
    [InlineData("delayed call", 0.5, 30)]
    public void After_a_thousand_hours_each_timed_thing_still_takes_its_time_to_the_frame(string kind, double seconds, int frames)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Time.SetClocks(ThousandHours);
        Func<bool> over = Schedule(runtime, kind, (float)seconds);

        int stepped = 0;
        while (!over() && stepped < frames + 10)
        {
            host.Step(1, Step);
            stepped++;
        }

        Assert.Equal(frames, stepped);
        Assert.Equal(ThousandHours + frames * Step, runtime.Time.GameSeconds, 0.000001);
        Assert.Equal(ThousandHours + frames * Step, runtime.Time.RealSeconds, 0.000001);
        Assert.Equal((float)Step, runtime.Time.DeltaTime);
    }

    /// <summary>Starts the timed thing now; the answer tells whether it has come to its end.</summary>
    private static Func<bool> Schedule(Runtime runtime, string kind, float seconds)
    {
        var owner = runtime.CreateObject("Owner").AddBehaviour<HookRecorder>();
        switch (kind)
        {
            case "wait":
                bool waited = false;
                owner.StartRoutine(Waiting(seconds, () => waited = true));
                return () => waited;
            case "timed destroy":
                runtime.Destroy(owner.Object, seconds);
                return () => owner.Object.IsDestroyed;
            default:
                owner.CallLater(nameof(HookRecorder.Ping), seconds);
                return () => owner.Journal.Contains("Ping");
        }
    }

    private static IEnumerator<Wait?> Waiting(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
