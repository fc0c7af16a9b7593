using Raylib_cs;

namespace Purrl.Engine.Audio;

/// <summary>
/// A looping voice as a raylib audio stream fed from the clip over and over: the samples run on across
/// the loop's end with no restart, so an engine hum whose pitch and volume move every step never gaps
/// or clicks. Buffers are long because a high pitch eats them faster than the frames refill them.
/// </summary>
internal sealed class RaylibLoopStream
{
    private const int FramesPerBuffer = 8192;
    private const int Buffers = 2;

    private readonly float[] _samples;
    private readonly float[] _buffer = new float[FramesPerBuffer];
    private int _read;

    public RaylibLoopStream(AudioClip clip)
    {
        _samples = clip.Samples;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
    }

    public AudioStream Stream { get; }

    public bool IsValid => Raylib.IsAudioStreamValid(Stream);

    public void Start(VoiceSettings settings, float slowestPitch)
    {
        Apply(settings, slowestPitch);
        Feed();
        Raylib.PlayAudioStream(Stream);
    }

    public void Apply(VoiceSettings settings, float slowestPitch)
    {
        Raylib.SetAudioStreamVolume(Stream, settings.Audible);
        Raylib.SetAudioStreamPitch(Stream, MathF.Max(settings.Pitch, slowestPitch));
    }

    /// <summary>Refills every buffer the sound card has played through.</summary>
    public void Feed()
    {
        for (int i = 0; i < Buffers && Raylib.IsAudioStreamProcessed(Stream); i++) FillOne();
    }

    public void Unload()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
    }

    private unsafe void FillOne()
    {
        for (int i = 0; i < FramesPerBuffer; i++)
        {
            _buffer[i] = _samples[_read];
            if (++_read == _samples.Length) _read = 0;
        }
        fixed (float* data = _buffer) Raylib.UpdateAudioStream(Stream, data, FramesPerBuffer);
    }
}
