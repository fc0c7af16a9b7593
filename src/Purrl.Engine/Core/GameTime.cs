namespace Purrl.Engine.Core;

/// <summary>The clocks behaviours read: scaled frame time, unscaled time, game time and the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    public const float MaximumFrameTime = 0.333f;

    // A moment due within this of the clock counts as reached: the clock and the moment are each
    // rounded, and a wait must not run one frame long for a billionth of a second.
    private const double Reach = 1e-6;

    private float _frameDelta;
    private RunningClock _game;
    private RunningClock _real;

    /// <summary>Seconds this frame took in game time (capped, then scaled); the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : _frameDelta;

    /// <summary>Seconds this frame took in real time, neither capped nor scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Game seconds since the run began: the sum of every scaled frame time. Kept in double precision,
    /// so that it reads true after days of play and a difference of two readings is exact to the frame.
    /// </summary>
    public double GameSeconds => _game.Seconds;

    /// <summary>Real seconds since the run began, as precise as <see cref="GameSeconds"/>.</summary>
    public double RealSeconds => _real.Seconds;

    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public float SecondsSinceSceneLoad => (float)(GameSeconds - SceneLoadedAt);


    internal double SceneLoadedAt { get; set; }
    internal bool InPhysicsStep { get; set; }

    /// <summary>Whether game time has come to <paramref name="moment"/>, a reading of <see cref="GameSeconds"/> plus a delay.</summary>
    public bool HasReached(double moment) => GameSeconds >= moment - Reach;

    /// <summary>Moves the clocks on by a frame; while <paramref name="gameStopped"/> only real time passes.</summary>
    internal void Advance(double realSeconds, bool gameStopped = false)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        UnscaledDeltaTime = (float)realSeconds;
        _real.Add(realSeconds);
        double gameDelta = gameStopped ? 0 : Math.Min(realSeconds, MaximumFrameTime) * Math.Max(TimeScale, 0f);
        _frameDelta = (float)gameDelta;
        _game.Add(gameDelta);
        FrameCount++;
    }

    /// <summary>Sets both clocks to a reading, as if the run had gone on that long: lets a test reach a late hour without stepping to it.</summary>
    internal void SetClocks(double seconds)
    {
        SceneLoadedAt += seconds - GameSeconds;
        _game.Set(seconds);
        _real.Set(seconds);
    }

    internal void MarkSceneLoaded() => SceneLoadedAt = GameSeconds;
}
