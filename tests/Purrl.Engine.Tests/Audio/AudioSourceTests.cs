/*
 * Checks AudioSource against the headless host's audio, which records sounds instead of needing a
 * device. Source builds an object with an audio source and runs one frame; Music uses it for a
 * looping tune that starts by itself. Tests then compare three lists: Played keeps every sound
 * started, Playing holds the voices still sounding, and Looping the looping ones among them. A
 * source has one voice for its own clip, which Play restarts, while each PlayOnce adds another.
 */
using Purrl.Engine.Audio;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Tick = new("tick", new float[4410]);   // 0.1 s
    private static readonly AudioClip Tune = new("tune", new float[44100]);  // 1 s

    private readonly HeadlessHost _host = new();

    private AudioSource Source(string name = "Speaker", Action<AudioSource>? setUp = null)
    {
        // Assigned inside the callback, so Build has to run it before returning.
        AudioSource source = null!;
        _host.Runtime.Build(r =>
        {
            source = r.CreateObject(name).AddBehaviour<AudioSource>();
            // Settings are applied within Build and before the step, so PlayOnStart finds the
            // clip, volume and mute already in place.
            setUp?.Invoke(source);
        });
        _host.Step();
        return source;
    }

    private AudioSource Music(bool mute = false) => Source("Main Camera", s =>
    {
        s.Clip = Tune;
        s.Loop = true;
        s.Volume = 0.3f;
        s.Mute = mute;
        s.PlayOnStart = true;
    });

    /// <summary>
    /// The volume heard is the source's volume times the scale, as in 0.5 × 0.5 = 0.25, while pitch
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1.25f, 0.8f, 1f, 0.8f)]
    [InlineData(1.4f, 0.5f, 0.5f, 0.25f)]
    public void A_sound_played_once_carries_the_clip_source_pitch_and_scaled_volume(float pitch, float volume, float scale, float heard)
    {
        var source = Source("Menu");
        source.Pitch = pitch;
        source.Volume = volume;

        source.PlayOnce(Tick, scale);

        var played = Assert.Single(_host.Audio.Played);
        Assert.Equal(new PlayedSound("tick", "Menu", pitch, heard, false, false), played);
    }

    [Fact]
    public void Sounds_played_once_overlap_each_other_and_the_sources_own_clip()
    {
        var music = Music();
        music.PlayOnce(Tick);
        music.PlayOnce(Tick);

        Assert.Equal(new[] { "tune", "tick", "tick" }, _host.Audio.Playing.Select(p => p.Clip));
        Assert.True(music.IsPlaying);
    }

    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "source switched off", s => s.Enabled = false },
        { "object inactive", s => s.Object.SetActive(false) },
        { "parent inactive", s => s.Transform.Parent!.Object.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_source_that_is_off_plays_nothing(string why, Action<AudioSource> switchOff)
    {
        var source = Source();
        // The parent is there for the case that switches off the holder and leaves the source's
        // own object active.
        source.Transform.SetParent(_host.Runtime.CreateObject("Holder").Transform);
        source.Clip = Tune;
        switchOff(source);

        source.PlayOnce(Tick);
        source.Play();

        // Looks at Played rather than Playing, so a sound that started and was cut off at once
        // would fail too.
        Assert.True(_host.Audio.Played.Count == 0, why);
    }

    [Fact]
    public void Playing_without_a_clip_logs_an_error_and_the_game_goes_on()
    {
        var source = Source("Menu");

        source.PlayOnce(null);
        source.Play();
        _host.Step();

        Assert.Empty(_host.Audio.Played);
        // One error for each of the two calls, both naming the object so that it can be found from
        // the log.
        Assert.Equal(2, _host.LogLines.Lines.Count(l => l.StartsWith("ERROR") && l.Contains("'Menu'")));
    }

    [Fact]
    public void Muting_reaches_the_playing_music_at_once_and_unmuting_brings_it_back()
    {
        var music = Music();
        Assert.False(Assert.Single(_host.Audio.Looping).Muted);

        music.Mute = true;
        // No frame is stepped, so the change has to reach the voice inside the setter. The muted
        // voice stays in the list: it goes on playing silently.
        Assert.True(Assert.Single(_host.Audio.Looping).Muted);

        music.Mute = false;
        Assert.False(Assert.Single(_host.Audio.Looping).Muted);
    }

    [Fact]
    public void Volume_and_pitch_reach_every_voice_of_the_source_keeping_each_ones_share()
    {
        var music = Music();
        music.PlayOnce(Tick, 0.5f);

        music.Volume = 0.8f;
        music.Pitch = 1.2f;

        // The tune has a share of 1 and the tick 0.5, so a source volume of 0.8 gives 0.8 and 0.4.
        // The tick keeps its own scale after it has started.
        Assert.Equal(new[] { (0.8f, 1.2f), (0.4f, 1.2f) }, _host.Audio.Playing.Select(p => (p.Volume, p.Pitch)));
    }

    [Fact]
    public void Volume_is_held_between_0_and_1()
    {
        var source = Source();
        source.Volume = 1.5f;
        Assert.Equal(1f, source.Volume);
        // Starts from the held value: 1 - 2 = -1, which is raised to 0.
        source.Volume -= 2f;
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Music_that_starts_muted_plays_silently_so_unmuting_is_heard_at_once()
    {
        Music(mute: true);

        var looping = Assert.Single(_host.Audio.Looping);
        // The voice keeps its volume of 0.3 beside the mute flag, so unmuting has nothing to
        // restore or restart.
        Assert.Equal(new PlayedSound("tune", "Main Camera", 1f, 0.3f, true, true), looping);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_a_single_one_ends_after_its_length()
    {
        var music = Music();
        var click = Source("Click", s => s.Clip = Tick);
        click.Play();

        // 0.12 s outlasts the 0.1 s click. The 3 s stepped next are three lengths of the tune,
        // enough to show that it loops.
        _host.Step(12, 0.01f);
        Assert.False(click.IsPlaying);
        _host.Step(300, 0.01f);
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Empty(_host.Audio.Playing);
    }

    [Fact]
    public void A_higher_pitch_ends_a_sound_sooner()
    {
        var source = Source();
        source.Pitch = 2f;
        source.PlayOnce(Tick);

        // At double pitch the 0.1 s clip lasts 0.05 s, so it is over after 0.06 s, when at normal
        // pitch it would still sound.
        _host.Step(6, 0.01f);

        Assert.Empty(_host.Audio.Playing);
    }

    [Fact]
    public void Play_restarts_the_sources_own_clip_rather_than_stacking_it()
    {
        var music = Music();
        music.Play();

        // Two starts but one voice: the second Play replaces the first.
        Assert.Equal(2, _host.Audio.Played.Count);
        Assert.Single(_host.Audio.Playing);
    }

    [Fact]
    public void Switching_the_source_off_stops_its_loop_and_lets_single_sounds_ring_out()
    {
        var music = Music();
        music.PlayOnce(Tick);

        music.Enabled = false;

        Assert.Empty(_host.Audio.Looping);
        // Only the source's own clip is tied to its being enabled; a sound from PlayOnce runs to
        // its end.
        Assert.Equal("tick", Assert.Single(_host.Audio.Playing).Clip);
    }

    [Fact]
    public void A_source_that_plays_on_start_plays_again_when_switched_back_on()
    {
        var music = Music();
        music.Object.SetActive(false);
        music.Object.SetActive(true);

        // The first start came from Music and the second from switching back on, with no frame
        // stepped in between.
        Assert.Equal(2, _host.Audio.Played.Count);
        Assert.Single(_host.Audio.Looping);
    }

    [Fact]
    public void Destroying_the_source_stops_everything_it_plays()
    {
        var music = Music();
        music.PlayOnce(Tick);

        _host.Runtime.Destroy(music.Object);
        // Checked one step after Destroy, so the voices need not stop within the call itself.
        // Unlike switching off, this ends single sounds too.
        _host.Step();

        Assert.Empty(_host.Audio.Playing);
    }

    [Fact]
    public void A_spawned_copy_neither_shares_nor_stops_the_originals_voices()
    {
        var music = Music();
        music.PlayOnce(Tick);

        var copy = _host.Runtime.Spawn(music.Object).Get<AudioSource>()!;
        _host.Step();
        // Ends whatever the copy started for itself; the original's two voices must be exactly
        // what remains.
        copy.Stop();

        Assert.Equal(new[] { "tune", "tick" }, _host.Audio.Playing.Select(p => p.Clip));
    }
}
