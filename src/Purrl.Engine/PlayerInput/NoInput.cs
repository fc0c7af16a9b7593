using Purrl.Engine.Core;
namespace Purrl.Engine.PlayerInput;

/// <summary>The input of a runtime given no devices: nothing is ever pressed, and the window keeps its focus.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(Input input, Screen screen) => input.BeginFrame();
}
