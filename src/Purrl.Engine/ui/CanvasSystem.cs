namespace Purrl.Engine;

/// <summary>Canvas widgets and their pointer events. PLACEHOLDER: the ui module fills this in.</summary>
public sealed class CanvasSystem
{
    internal CanvasSystem(Runtime runtime) { }
    internal void ProcessPointer() { }
}
