namespace Purrl.Engine.Core;

/// <summary>The clocks behaviours read: scaled frame time, unscaled time, game time and the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    public const float MaximumFrameTime = 0.333f;

    private float _frameDelta;

    /// <summary>Seconds this frame took in game time (capped, then scaled); the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : _frameDelta;

    /// <summary>Seconds this frame took in real time, neither capped nor scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run began: the sum of every scaled frame time.</summary>
    public float GameSeconds { get; private set; }

    /// <summary>Real seconds since the run began.</summary>
    public float RealSeconds { get; private set; }

    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public float SecondsSinceSceneLoad => GameSeconds - SceneLoadedAt;


    internal float SceneLoadedAt { get; set; }
    internal bool InPhysicsStep { get; set; }

    /// <summary>Moves the clocks on by a frame; while <paramref name="gameStopped"/> only real time passes.</summary>
    internal void Advance(float realSeconds, bool gameStopped = false)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        RealSeconds += realSeconds;
        _frameDelta = gameStopped ? 0f : MathF.Min(realSeconds, MaximumFrameTime) * MathF.Max(TimeScale, 0f);
        GameSeconds += _frameDelta;
        FrameCount++;
    }

    internal void MarkSceneLoaded() => SceneLoadedAt = GameSeconds;
}
