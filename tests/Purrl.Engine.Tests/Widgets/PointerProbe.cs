using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Widgets;

/// <summary>Counts the pointer hooks that reach its object.</summary>
internal sealed class PointerProbe : Behaviour
{
    public int Pressed;
    public int Released;

    protected internal override void OnPointerPressed() => Pressed++;

    protected internal override void OnPointerReleased() => Released++;
}
