namespace Purrl.Engine.Audio;

/// <summary>The shape of one cycle of a tone, from the softest to the brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
