using System.Runtime.InteropServices;
using Raylib_cs;

namespace Purrl.Engine.Audio;

/// <summary>
/// A looping voice as a raylib audio stream that asks for its samples when the sound card needs them:
/// the clip runs on across its end with no restart, and no late frame can leave the card without
/// sound. Its volume glides to each new setting over a few milliseconds, sample by sample, so an engine
/// hum whose pitch and volume move every step never gaps or clicks; the pitch the card's resampler
/// changes smoothly by itself.
/// </summary>
internal sealed class RaylibLoopStream
{
    /// <summary>From silence to full in this long: too quick to hear as a fade, too slow to click.</summary>
    private const float GlideSeconds = 0.03f;

    private readonly float[] _samples;
    private readonly float _glidePerSample;
    // Held here for as long as the stream may call it: the sound card's thread calls it through a native pointer.
    private readonly FillSamples _fill;
    private int _read;
    private float _volume;
    private volatile float _target;
    private bool _sounding;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private unsafe delegate void FillSamples(void* buffer, uint frames);

    public unsafe RaylibLoopStream(AudioClip clip)
    {
        _samples = clip.Samples;
        _glidePerSample = 1f / (GlideSeconds * clip.SampleRate);
        Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        _fill = Fill;
        if (IsValid)
            Raylib.SetAudioStreamCallback(Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_fill));
    }

    public AudioStream Stream { get; }

    public bool IsValid => Raylib.IsAudioStreamValid(Stream);

    public void Start(VoiceSettings settings, float slowestPitch)
    {
        Apply(settings, slowestPitch);
        Raylib.PlayAudioStream(Stream);
    }

    public void Apply(VoiceSettings settings, float slowestPitch)
    {
        _target = settings.Audible;
        Raylib.SetAudioStreamPitch(Stream, MathF.Max(settings.Pitch, slowestPitch));
    }

    public void Unload()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
    }

    /// <summary>On the sound card's thread, under the audio library's lock: only samples, no calls back into it.</summary>
    private unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        float target = _target;
        // Whatever was set before the first sample sounded (a voice started and muted in one frame) holds from the start.
        if (!_sounding) _volume = target;
        _sounding = true;
        for (int i = 0; i < output.Length; i++)
        {
            _volume += Math.Clamp(target - _volume, -_glidePerSample, _glidePerSample);
            output[i] = _samples[_read] * _volume;
            if (++_read == _samples.Length) _read = 0;
        }
    }
}
