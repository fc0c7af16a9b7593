namespace Purrl.Engine;

/// <summary>The audio of a runtime: it starts the backend, steps it once a frame and shuts it down.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        Backend = backend;
        backend.Start(runtime.Log);
    }

    public IAudioBackend Backend { get; }

    internal void Update(float realSeconds) => Backend.Update(realSeconds);

    internal void Shutdown() => Backend.Shutdown();
}
