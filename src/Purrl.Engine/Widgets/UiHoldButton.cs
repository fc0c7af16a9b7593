using Purrl.Engine.Core;
using Purrl.Engine.Maths;
namespace Purrl.Engine.Widgets;

/// <summary>An on-screen button that holds a virtual button down for as long as the pointer holds it.</summary>
public sealed class UiHoldButton : UiControl
{
    public string Button { get; set; } = "Jump";

    private protected override void PressAt(System.Numerics.Vector2 local, Rect rect) => Runtime.Input.SetVirtualButton(Button, true);

    protected internal override void OnPointerReleased() => Release();

    private protected override void SwitchedOff() => Release();

    private void Release()
    {
        if (!IsDestroyed) Runtime.Input.SetVirtualButton(Button, false);
    }
}
