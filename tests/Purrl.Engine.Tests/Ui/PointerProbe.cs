using Purrl.Engine;

namespace Purrl.Engine.Tests.Ui;

/// <summary>Counts the pointer hooks that reach its object.</summary>
internal sealed class PointerProbe : Behaviour
{
    public int Pressed;
    public int Released;

    protected internal override void OnPointerPressed() => Pressed++;

    protected internal override void OnPointerReleased() => Released++;
}
