using System.Diagnostics;
using Purrl.Engine.Audio;

namespace Purrl.Game.Tests.Sound;

/// <summary>
/// The game run in this process with its real sound output on the test's sound server, frames stepped
/// at sixty a second of real time as the window steps them, and the sink recorded from the start.
/// </summary>
internal sealed class HeardGame : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    private readonly Stopwatch _clock = new();
    private double _due;

    public HeardGame(Func<IAudioBackend, GameHost> start)
    {
        SoundServer.Instance.UseInThisProcess();
        Sound = new RaylibAudioBackend();
        Game = start(Sound);
        Assert.False(Sound.IsSilent, string.Join(" | ", Game.Log.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase))));
        Recording = SoundServer.Instance.Record();
        _clock.Start();
    }

    public GameHost Game { get; }
    public RaylibAudioBackend Sound { get; }
    public SinkRecording Recording { get; }

    /// <summary>Plays on for the given time of sound and returns what the sink played meanwhile.</summary>
    public float[] Listen(double seconds) => Recording.Next(seconds, Frame);

    /// <summary>Plays on until the sink has played something audible; what it played from now until then and a little after.</summary>
    public float[] ListenUntilHeard(double after = 0.2)
    {
        int from = Recording.Count;
        SinkRecording.WaitUntil(() => Heard.Peak(Recording.Since(from)) > 0.01f, "nothing was heard", Frame);
        Listen(after);
        return Recording.Since(from);
    }

    /// <summary>One frame, when its time has come.</summary>
    public void Frame()
    {
        _due += FrameSeconds;
        while (_clock.Elapsed.TotalSeconds < _due) Thread.Sleep(1);
        // A frame that ran late does not pile its debt onto the next ones.
        if (_clock.Elapsed.TotalSeconds > _due + FrameSeconds) _due = _clock.Elapsed.TotalSeconds;
        Game.Step(1, (float)FrameSeconds);
    }

    public void Dispose()
    {
        Recording.Dispose();
        Game.Runtime.Shutdown();
    }
}
