using System.Numerics;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Ads;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Tests.Ads;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Tests.Sound;

/// <summary>
/// The game's sounds as a player hears them through a desktop sound server: what the sink played is
/// recorded and measured, so a sound that is only asked for, cut short or broken up fails here.
/// </summary>
[Collection(SoundCollection.Name)]
public class SoundsHeardTests
{
    [SoundFact]
    public void With_music_off_the_menu_is_silent_until_a_button_is_pressed_and_its_click_is_heard()
    {
        using var heard = new HeardGame(sound => new GameHost(MenuIniScene.Name, preferences: GameHost.StoreWith((PrefKeys.Musica, 0)), sound: sound));
        var before = heard.Listen(1.0);

        heard.Game.Click("Banner");
        var click = heard.ListenUntilHeard();
        var after = heard.Listen(0.5);

        Assert.Equal(0f, Heard.Peak(before));
        Assert.True(Heard.Peak(click) > 0.05f, $"the click peaked at {Heard.Peak(click)}");
        Assert.Equal(0f, Heard.Peak(after));
    }

    [SoundFact]
    public void A_pat_on_the_kitten_at_home_is_answered_with_a_bark_that_is_heard_whole()
    {
        using var heard = new HeardGame(sound => new GameHost(PrincipalScene.Name, sound: sound));
        var kitten = heard.Game.Object(HomeKitten.Name);

        heard.Game.TapWorld(kitten.Transform.Position + new Vector3(0f, 0.35f, 0.2f));
        var bark = heard.ListenUntilHeard(after: 0.6);

        var loud = Enumerable.Range(0, bark.Length / 441).Count(i => Heard.Rms(bark[(i * 441)..((i + 1) * 441)]) > 0.01f);
        Assert.True(Heard.Peak(bark) > 0.05f, $"the bark peaked at {Heard.Peak(bark)}");
        // A bark lasts a good tenth of a second; a voice cut off at once would leave a blip.
        Assert.True(loud * 10 >= 100, $"the bark was heard for only {loud * 10} ms");
    }

    /// <summary>
    /// The real car driven on its track with its real engine sound, whose two loops here hold plain
    /// tones: a smooth wave shows any seam, lost buffer or sudden step of volume as a jump,
    /// where the engine's own rasp would hide one. The gear clunks, meant to be sharp, stay out.
    /// </summary>
    [SoundFact]
    public void The_cars_engine_runs_on_for_ten_seconds_of_driving_without_a_gap_or_a_click_and_climbs_in_pitch()
    {
        using var heard = new HeardGame(sound => new GameHost(PistaScene.Name, sound: sound));
        var engine = heard.Game.Object("Coche").Get<CarEngineSound>()!;
        engine.Enabled = false;
        engine.LowAccelClip = ClipSynth.Clip("idle tone", ClipSynth.Tone(Waveform.Sine, 110f, 0.5f));
        // The revving loop plays at 0.85 of the idle's pitch; a tone that much higher sounds at the same revs alike.
        engine.HighAccelClip = ClipSynth.Clip("rev tone", ClipSynth.Tone(Waveform.Sine, 130f, 0.5f));
        engine.ShiftClips = Array.Empty<AudioClip>();
        engine.Enabled = true;
        heard.Listen(0.5);
        var idle = heard.Listen(1.0);

        // Round and round on the track's open ground, clear of the bales at the ends of its straight.
        heard.Game.Host.Input.HoldKey(Key.Up, true);
        heard.Game.Host.Input.HoldKey(Key.Left, true);
        var driving = heard.Listen(10.0);
        float speed = heard.Game.Object("Coche").Get<CarDrive>()!.CurrentSpeed;

        Assert.True(speed > 30f, $"the car only reached {speed} km/h");
        Assert.True(Heard.Rms(driving) > 0.01f, $"the engine was heard at an RMS of {Heard.Rms(driving)}");
        double gap = Heard.LongestSilenceMs(driving);
        Assert.True(gap < 3.0, $"the engine fell silent for {gap:0.0} ms");
        float jump = Heard.WorstJump(driving);
        Assert.True(jump < 4f, $"the engine's wave jumps {jump:0.0} times its usual step at one sample");
        // Under throttle the revving loop is the louder, so the wave crosses zero at its pitch; the revs
        // fall back at every change of gear, but never to where they idle.
        double idlePitch = Heard.CrossingsPerSecond(idle);
        var drivingPitch = Enumerable.Range(0, 10).Select(s => Heard.CrossingsPerSecond(driving[(s * SinkRecording.Rate)..((s + 1) * SinkRecording.Rate)])).ToList();
        Assert.True(drivingPitch.Min() > idlePitch && drivingPitch.Max() > idlePitch * 1.5,
            $"the engine crossed zero {idlePitch:0} times a second at rest and {string.Join(", ", drivingPitch.Select(p => p.ToString("0")))} in each second of driving");
    }

    [SoundFact]
    public void Nothing_is_heard_while_an_advert_covers_the_screen_and_the_music_comes_back_after_it()
    {
        using var heard = new HeardGame(sound => new AdGame(sound: sound).Game);
        var ads = heard.Game.Runtime.Adverts;
        var music = heard.Listen(1.0);

        heard.Game.Runtime.Find("publicidadanuncios")!.Get<Menu>()!.MuestraCompleto();
        SinkRecording.WaitUntil(() => ads.CoversScreen, "the advert never covered the screen", heard.Frame);
        // What was already on its way to the sink plays out first.
        heard.Listen(0.1);
        var covered = heard.Listen(1.5);
        SinkRecording.WaitUntil(() => ads.CloseButton != null, "the advert never offered its close button", heard.Frame);
        heard.Game.Host.Tap(ads.CloseButton!.Value.Center);
        var back = heard.ListenUntilHeard();

        Assert.True(Heard.Rms(music) > 0.01f, $"the menu music was heard at an RMS of {Heard.Rms(music)}");
        Assert.Equal(0f, Heard.Peak(covered));
        Assert.False(ads.CoversScreen);
        Assert.True(Heard.Rms(back) > 0.005f);
    }
}
