using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Engine.Audio;

/// <summary>
/// The audio of a runtime: it starts the backend, steps it once a frame and shuts it down. Once a frame,
/// after the cameras have moved, it sets how much of every positional source reaches the listener: the
/// main camera, or else the enabled camera drawing last.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _sources = new();
    private Vector3? _listener;
    private float _music = 1f, _effects = 1f;

    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        _runtime = runtime;
        Backend = backend;
        backend.Start(runtime.Log);
    }

    public IAudioBackend Backend { get; }

    /// <summary>How loud a group plays, from 0 (silent) to 1 (as the sources set it).</summary>
    public float VolumeOf(AudioGroup group) => group == AudioGroup.Music ? _music : _effects;

    /// <summary>Sets how loud a group plays, heard at once in every voice of it that sounds now or later.</summary>
    public void SetVolume(AudioGroup group, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (group == AudioGroup.Music) _music = volume;
        else _effects = volume;
        for (int i = 0; i < _sources.Count; i++)
            if (_sources[i].Group == group) _sources[i].ApplySettings();
    }

    /// <summary>Where the listener stood at the last frame's audio update, or null without a camera.</summary>
    public Vector3? ListenerPosition => _listener;

    /// <summary>The share of a source's volume that reaches the listener now.</summary>
    public float ShareHeard(AudioSource source)
    {
        if (source.SpatialBlend <= 0f) return 1f;
        var listener = _listener ?? FindListener();
        return listener is { } at ? source.ShareAt(Vector3.Distance(at, source.Transform.Position)) : 1f;
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Update(float realSeconds)
    {
        _listener = FindListener();
        for (int i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.SpatialBlend > 0f && source.IsSounding) source.Hear(ShareHeard(source));
        }
        Backend.Update(realSeconds);
    }

    internal void Shutdown() => Backend.Shutdown();

    private Vector3? FindListener()
    {
        var camera = Camera.Main(_runtime);
        if (camera == null)
        {
            var objects = _runtime.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                if (!objects[i].ActiveInScene || objects[i].Get<Camera>() is not { IsActiveAndEnabled: true } candidate) continue;
                if (camera == null || candidate.Depth >= camera.Depth) camera = candidate;
            }
        }
        return camera?.Transform.Position;
    }
}
