/*
 * Checks the volume and pitch that reach the audio backend for sources placed in a scene. Camera
 * and Source build the objects, a host step carries their settings through a frame, and the
 * headless backend's Playing and Played lists show the result. Sources start at volume 0.8 with
 * distances 5 and 40, so the expected volumes are 0.8 times a distance share.
 */
using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Audio;

public class PositionalAudioTests
{
    /// <summary>
    /// One second of zeros is enough, since the tests read voice settings and not samples.
    /// </summary>
    private static readonly AudioClip Hum = new("hum", new float[44100]);

    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// The share is the minimum distance over the actual one, held between 5 and 40, then blended
    /// with 1: at distance 20, 5 / 20 = 0.25, and a blend of 0.5 gives (1 + 0.25) / 2 = 0.625.
    /// </summary>
    public static TheoryData<float, float, float> DistanceCases => new()
    {
        // distance, spatial blend, share of the volume heard (minimum distance 5, maximum 40)
        { 2f, 1f, 1f },
        { 10f, 1f, 0.5f },
        { 20f, 1f, 0.25f },
        { 80f, 1f, 0.125f },   // no quieter than at the maximum distance
        { 20f, 0f, 1f },       // a flat source is heard the same everywhere
        { 20f, 0.5f, 0.625f },
    };

    [Theory]
    [MemberData(nameof(DistanceCases))]
    public void A_positional_source_falls_off_with_its_distance_from_the_camera(float distance, float blend, float share)
    {
        Camera("Cam", Vector3.Zero, active: true);
        var engine = Source(new Vector3(0, 0, distance), blend);

        engine.Play();
        _host.Step();

        Assert.Equal(0.8f * share, Assert.Single(_host.Audio.Playing).Volume, 0.001f);
    }

    [Fact]
    public void The_volume_follows_the_listener_as_the_active_camera_changes()
    {
        var walking = Camera("CamGato", Vector3.Zero, active: true);
        var riding = Camera("CamMoto", new Vector3(0, 0, 18), active: false);
        var engine = Source(new Vector3(0, 0, 20), blend: 1f);
        engine.Play();
        _host.Step();
        float far = _host.Audio.Playing[0].Volume;

        // Neither the source nor the cameras move. Swapping the active one cuts the distance from
        // 20 to 2, which is inside the minimum of 5, so the volume rises from 0.2 to the full 0.8.
        walking.SetActive(false);
        riding.SetActive(true);
        _host.Step();

        Assert.Equal(0.8f * 5f / 20f, far, 0.001f);
        Assert.Equal(0.8f, _host.Audio.Playing[0].Volume, 0.001f);
    }

    [Fact]
    public void A_sound_played_once_starts_at_the_volume_its_distance_gives()
    {
        Camera("Cam", Vector3.Zero, active: true);
        _host.Step();
        var crash = Source(new Vector3(10, 0, 0), blend: 1f);

        crash.PlayOnce(Hum);

        // No step follows PlayOnce, so this is the volume the voice was started with: 0.8 × 5 / 10
        // = 0.4.
        Assert.Equal(0.4f, Assert.Single(_host.Audio.Played).Volume, 0.001f);
    }

    [Fact]
    public void Pitch_and_volume_set_every_step_reach_the_looping_voice_without_restarting_it()
    {
        Camera("Cam", Vector3.Zero, active: true);
        var engine = Source(Vector3.Zero, blend: 1f);
        engine.Play();
        var revving = engine.Object.AddBehaviour<Physics.StepHook>();
        revving.Each = () =>
        {
            engine.Pitch += 0.1f;
            engine.Volume = 0.5f;
        };

        _host.Step(10, GameTime.FixedStep);

        var voice = Assert.Single(_host.Audio.Playing);
        // Ten additions of 0.1 take the pitch from 1 to 2, so the last step's change has to arrive
        // within that step. The single entry in Played below shows that the voice was adjusted and
        // not started again.
        Assert.Equal(2f, voice.Pitch, 0.01f);
        Assert.Equal(0.5f, voice.Volume, 0.001f);
        Assert.Single(_host.Audio.Played);
    }

    private SceneObject Camera(string name, Vector3 position, bool active)
    {
        var o = Runtime.CreateObject(name);
        o.Transform.Position = position;
        o.AddBehaviour<Camera>();
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Returns the source configured but silent; callers choose between Play and PlayOnce.
    /// </summary>
    private AudioSource Source(Vector3 position, float blend)
    {
        var o = Runtime.CreateObject("engineSound");
        o.Transform.Position = position;
        var source = o.AddBehaviour<AudioSource>();
        source.Clip = Hum;
        source.Loop = true;
        source.Volume = 0.8f;
        source.SpatialBlend = blend;
        source.MinDistance = 5f;
        source.MaxDistance = 40f;
        return source;
    }
}
