namespace Purrl.Engine;

/// <summary>The immediate-mode GUI. PLACEHOLDER: the gui module fills this in.</summary>
public sealed class Gui
{
    internal Gui(Runtime runtime) { }
    internal void BeginPass() { }
    internal void EndPass() { }
}
