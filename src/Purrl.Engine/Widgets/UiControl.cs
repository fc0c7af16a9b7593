using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>
/// What the pressable canvas elements share: they can be switched off for the player, they darken
/// while held, and a press that is released over the same control activates it.
/// </summary>
public abstract class UiControl : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Multiplied into the element's picture while the pointer holds it down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Multiplied into the element's picture while it is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on this control and has not been lifted yet.</summary>
    public bool IsPressed { get; private set; }

    internal Color Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    // Only the canvas system drives controls, through the members below.
    private protected UiControl() { }

    internal void PointerDown(Vector2 local, Rect rect)
    {
        if (!Interactable) return;
        IsPressed = true;
        PressAt(local, rect);
    }

    internal void PointerHeld(Vector2 local, Rect rect)
    {
        if (IsPressed && Interactable) DragTo(local, rect);
    }

    internal void PointerUp(bool releasedOverThis)
    {
        bool wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && releasedOverThis && Interactable) Activate();
    }

    /// <summary>Adds what the control draws over its own picture, in its frame.</summary>
    internal virtual void Paint(CanvasPainter painter, in UiNode node) { }

    private protected virtual void PressAt(Vector2 local, Rect rect) { }

    private protected virtual void DragTo(Vector2 local, Rect rect) { }

    /// <summary>A click: down and up on this control.</summary>
    private protected virtual void Activate() { }

    private protected virtual void SwitchedOff() { }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        SwitchedOff();
    }

    protected internal override void OnCopied() => IsPressed = false;

    /// <summary>Calls every handler; one that throws is logged and the others still run.</summary>
    private protected void Raise(Action? handlers, string eventName)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(); }
            catch (Exception e) { Runtime.Hooks.ReportException(this, eventName, e); }
        }
    }

    private protected void Raise<T>(Action<T>? handlers, T value, string eventName)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(value); }
            catch (Exception e) { Runtime.Hooks.ReportException(this, eventName, e); }
        }
    }
}
