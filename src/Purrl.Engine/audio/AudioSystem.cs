namespace Purrl.Engine;

/// <summary>The audio of a runtime. PLACEHOLDER: the audio module fills this in.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime, IAudioBackend backend) => Backend = backend;
    public IAudioBackend Backend { get; }
    internal void Shutdown() { }
}
