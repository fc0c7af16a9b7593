using Raylib_cs;

namespace Purrl.Engine.Audio;

/// <summary>
/// A clip as one raylib backend holds it: the sound made from its samples and the aliases that let
/// several voices of it sound at once without copying the samples.
/// </summary>
internal sealed class RaylibClipSounds
{
    /// <summary>Beyond this many voices of one clip, a new one takes over the oldest.</summary>
    private const int MaximumChannels = 16;

    private readonly List<RaylibChannel> _channels = new();

    public RaylibClipSounds(RaylibAudioBackend owner, Sound sound)
    {
        Owner = owner;
        _channels.Add(new RaylibChannel(sound, isAlias: false));
    }

    public RaylibAudioBackend Owner { get; }

    /// <summary>A channel for a new voice.</summary>
    public RaylibChannel Acquire()
    {
        foreach (var channel in _channels)
            if (channel.IsFree) return channel;
        if (_channels.Count < MaximumChannels) return AddAlias();
        return Oldest();
    }

    /// <summary>Aliases go before the sound they share samples with.</summary>
    public void Unload()
    {
        for (int i = _channels.Count - 1; i >= 0; i--)
        {
            var channel = _channels[i];
            if (channel.IsAlias) Raylib.UnloadSoundAlias(channel.Sound);
            else Raylib.UnloadSound(channel.Sound);
        }
        _channels.Clear();
    }

    private RaylibChannel AddAlias()
    {
        var alias = new RaylibChannel(Raylib.LoadSoundAlias(_channels[0].Sound), isAlias: true);
        _channels.Add(alias);
        return alias;
    }

    private RaylibChannel Oldest()
    {
        var oldest = _channels[0];
        foreach (var channel in _channels)
            if (channel.Voice < oldest.Voice) oldest = channel;
        return oldest;
    }
}
