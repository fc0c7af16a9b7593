/*
 * Steps particle systems on a headless host with a fixed frame time and checks counts, positions
 * and playing state against simple sums of time and speed. Emitter builds a host with one
 * configured system, and host.Step then moves it on. The last test passes a mixed scene through
 * SceneScan to see which lights, systems and sprites are collected for drawing.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>Emitters: bursts, rates, lifetimes, the pool's limit, gravity, world or local space, and what the drawer is handed.</summary>
public class ParticleSystemTests
{
    /// <summary>
    /// Seconds per step, so 20 steps make one second.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The settings are applied before the first step, so the system starts with them already in
    /// place.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Emitter(Action<ParticleSystem> set)
    {
        var host = new HeadlessHost();
        var system = host.Runtime.CreateObject("emitter").AddBehaviour<ParticleSystem>();
        set(system);
        return (host, system);
    }

    [Fact]
    public void A_burst_flies_out_lives_its_life_and_the_system_stops_playing()
    {
        var (host, system) = Emitter(s => { s.Rate = 0f; s.Burst = 12; s.Lifetime = 0.5f; s.Duration = 0.1f; s.Speed = 2f; });
        host.Step(1, Frame);
        Assert.Equal(12, system.AliveCount);
        Assert.True(system.IsPlaying);

        host.Step(9, Frame);
        // Ten frames have run, 0.5 s in all. At speed 2 a particle covers at most 2 × 0.5 = 1
        // unit, and the extra 0.01 allows for rounding.
        Assert.All(system.Alive.ToArray(), p => Assert.InRange(Vector3.Distance(system.WorldPosition(p), Vector3.Zero), 0.7f, 1.01f));
        // Twelve frames make 0.6 s, past both the 0.5 s lifetime and the 0.1 s duration.
        host.Step(2, Frame);

        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_looping_rate_keeps_emitting_no_more_than_the_pool_holds_until_stopped()
    {
        // One second at 100 per second asks for 100 particles, but the pool holds 30. The 10 s
        // lifetime keeps any from dying during the test, so the count can only change through
        // emission or Stop.
        var (host, system) = Emitter(s => { s.Rate = 100f; s.Lifetime = 10f; s.Loop = true; s.MaxParticles = 30; });

        host.Step(20, Frame);
        Assert.Equal(30, system.AliveCount);
        system.Stop();
        host.Step(1, Frame);

        // Stop ends emission but leaves living particles alone, and the system counts as playing
        // while any of them remain.
        Assert.True(system.IsPlaying);
        Assert.Equal(30, system.AliveCount);
    }

    [Fact]
    public void Gravity_pulls_world_particles_which_stay_behind_when_the_emitter_moves()
    {
        var (host, system) = Emitter(s => { s.Rate = 0f; s.Burst = 1; s.Speed = 0f; s.GravityScale = 1f; s.Lifetime = 5f; });
        host.Step(1, Frame);
        system.Transform.Position = new Vector3(10f, 0f, 0f);

        host.Step(10, Frame);

        // The particle was born at the origin without speed, so X stays 0 unless the emitter's
        // move to X = 10 drags it along.
        var p = system.WorldPosition(system.Alive[0]);
        Assert.Equal(0f, p.X, 3);
        Assert.True(p.Y < -0.5f);
        Assert.Equal(system.StartSize, system.SizeAt(0f));
        Assert.Equal(system.EndColor, system.ColorAt(1f));
    }

    [Fact]
    public void The_scan_hands_the_drawer_point_lights_apart_from_the_sun_and_only_systems_with_particles()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var sun = runtime.CreateObject("sun").AddBehaviour<Light>();
        var lamp = runtime.CreateObject("lamp").AddBehaviour<Light>();
        lamp.Kind = LightKind.Point;
        var busy = runtime.CreateObject("busy").AddBehaviour<ParticleSystem>();
        busy.Burst = 3;
        runtime.CreateObject("idle").AddBehaviour<ParticleSystem>().PlayOnStart = false;
        var coin = runtime.CreateObject("coin").AddBehaviour<SpriteRenderer>();
        coin.Sprite = Texture.Paint("dot", 2, 2, (_, _) => Color.White);
        runtime.CreateObject("blank").AddBehaviour<SpriteRenderer>();
        // The burst comes only when a frame runs. Without this step the busy system would be as
        // empty as the idle one and be left out too.
        host.Step(1, Frame);

        var scan = new SceneScan();
        scan.Collect(runtime);

        Assert.Same(sun, scan.Light);
        Assert.Equal(new[] { lamp }, scan.PointLights);
        Assert.Equal(new[] { busy }, scan.Particles);
        Assert.Equal(new[] { coin }, scan.Sprites);
    }
}
