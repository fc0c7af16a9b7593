namespace Purrl.Engine;

/// <summary>Feeds a frame's input: the window's devices, or a test's script.</summary>
public interface IInputSource
{
    void Poll(Input input, Screen screen);
}
