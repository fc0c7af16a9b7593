using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>
/// An emitter of small camera-facing squares: a burst when it starts playing and a steady rate while
/// it emits, each particle flying off at a speed in a random direction of a cone round the object's
/// up axis, pulled by a share of world gravity, growing or shrinking and changing colour over its
/// life. Particles live in a fixed pool made when the system is set up, so playing allocates nothing.
/// It draws after every solid mesh, in the order of its <see cref="SortingLayer"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _alive;
    private float _emitted; // particles owed by the rate, fractions carried over
    private float _playedFor;
    private bool _emitting;

    public float Rate { get; set; } = 10f;
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 1f;

    /// <summary>Half the angle of the cone particles leave in, in degrees: 0 straight up, 180 every way.</summary>
    public float SpreadDegrees { get; set; } = 30f;

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The share of world gravity that pulls the particles (0 floats, 1 falls like a stone).</summary>
    public float GravityScale { get; set; }

    /// <summary>World-space particles stay where they were born when the emitter moves; local ones travel with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>How long it emits after starting, in seconds; a looping system emits until stopped.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; } = true;

    /// <summary>The most particles alive at once; more are not born until some die.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Systems draw layer by layer in the order of <see cref="SortingLayers"/>; "Default" first.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Still emitting, or with particles alive.</summary>
    public bool IsPlaying => _emitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Alive => _pool.AsSpan(0, _alive);

    public float SizeAt(float life) => float.Lerp(StartSize, EndSize, life);

    public Color ColorAt(float life) => Color.Lerp(StartColor, EndColor, life);

    /// <summary>Where a live particle is in the world now.</summary>
    public Vector3 WorldPosition(in Particle particle) => WorldSpace ? particle.Position : Transform.TransformPoint(particle.Position);

    public void Play()
    {
        EnsurePool();
        _emitting = true;
        _playedFor = 0f;
        _emitted = 0f;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => _emitting = false;

    protected internal override void OnStart()
    {
        // The pool is made as the scene starts, so a system first played in the middle of play allocates nothing.
        EnsurePool();
        if (PlayOnStart) Play();
    }

    protected internal override void OnCopied()
    {
        _pool = Array.Empty<Particle>();
        _alive = 0;
        _emitting = false;
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves the system on by a span of game time: births, motion and deaths.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        if (_emitting) EmitOver(seconds);
        var pull = Runtime.Physics.Gravity * GravityScale * seconds;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _pool[i--] = _pool[--_alive];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * seconds;
        }
    }

    private void EmitOver(float seconds)
    {
        _playedFor += seconds;
        _emitted += Rate * seconds;
        while (_emitted >= 1f)
        {
            _emitted -= 1f;
            Emit();
        }
        if (!Loop && _playedFor >= Duration) _emitting = false;
    }

    private void EnsurePool()
    {
        if (_pool.Length != Math.Max(MaxParticles, 1)) _pool = new Particle[Math.Max(MaxParticles, 1)];
        _alive = Math.Min(_alive, _pool.Length);
    }

    private void Emit()
    {
        if (_alive >= _pool.Length) return;
        var local = ConeDirection() * Speed;
        _pool[_alive++] = new Particle
        {
            Position = WorldSpace ? Transform.Position : Vector3.Zero,
            Velocity = WorldSpace ? Transform.TransformDirection(local) : local,
            Age = 0f,
            Lifetime = Lifetime,
        };
    }

    /// <summary>A random direction within the cone about local up.</summary>
    private Vector3 ConeDirection()
    {
        var random = System.Random.Shared;
        float cosLimit = MathF.Cos(Math.Clamp(SpreadDegrees, 0f, 180f) * Rotations.Deg2Rad);
        float cos = float.Lerp(1f, cosLimit, random.NextSingle());
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = random.NextSingle() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }
}
