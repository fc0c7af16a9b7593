namespace Purrl.Engine.Audio;

/// <summary>How loud and how high a voice plays. A muted voice keeps playing, silently, so unmuting is heard at once.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Muted)
{
    /// <summary>The volume actually heard.</summary>
    public float Audible => Muted ? 0f : Volume;
}
