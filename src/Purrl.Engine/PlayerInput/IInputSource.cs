using Purrl.Engine.Core;
namespace Purrl.Engine.PlayerInput;

/// <summary>Feeds a frame's input: the window's devices, or a test's script.</summary>
public interface IInputSource
{
    void Poll(Input input, Screen screen);
}
