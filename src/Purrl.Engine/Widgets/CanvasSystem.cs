using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;

namespace Purrl.Engine.Widgets;

/// <summary>
/// Runs the canvases: passes the pointer to the element under it, right after input is read each
/// frame, feeds keys to the focused input field, and builds the frame's draw list.
/// </summary>
/// <remarks>
/// A press goes to the topmost element that catches the pointer. Every switched-on behaviour of that
/// object hears <see cref="Behaviour.OnPointerPressed"/>, and so do those of the nearest control at
/// or above it: a press on a button's label is a press on the button. The same objects hear
/// <see cref="Behaviour.OnPointerReleased"/> when the pointer is lifted, wherever it is then, and the
/// control is clicked when the pointer is lifted over that same control.
/// </remarks>
public sealed class CanvasSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _shown = new();
    private readonly List<Canvas> _ordered = new();
    private readonly CanvasPicker _picker = new();
    private readonly CanvasPainter _painter;
    private long _nextSequence;
    private SceneObject? _pressedObject;
    private UiControl? _pressedControl;
    private SceneObject? _pointerHit;
    private long _pickedOnFrame = -1;

    internal CanvasSystem(Runtime runtime)
    {
        _runtime = runtime;
        _painter = new CanvasPainter(runtime, new TextWrapper());
    }

    /// <summary>
    /// Whether the pointer is over an element that catches it: as found when input was read, on a frame
    /// the pointer went down or up, and otherwise when first asked in the frame. A pointer that only
    /// rests or moves needs no search of the canvases until something asks.
    /// </summary>
    public bool IsPointerOverElement => PointerHit() != null;

    /// <summary>The input field that takes the keys, or null.</summary>
    public UiInputField? FocusedField { get; private set; }

    /// <summary>The commands of the last <see cref="BuildDrawList"/>.</summary>
    public DrawList DrawList => _painter.List;

    /// <summary>Draws every shown canvas into <see cref="DrawList"/>, which is reused from frame to frame.</summary>
    public DrawList BuildDrawList()
    {
        _painter.Paint(OrderedCanvases());
        return _painter.List;
    }

    internal void ProcessPointer()
    {
        var input = _runtime.Input;
        _pickedOnFrame = -1;
        if (input.PointerWentDown) Press(PointerHit());
        else if (input.PointerHeld) Drag();
        if (input.PointerWentUp) Release(PointerHit());
        FocusedField?.ReadKeys(input);
    }

    private SceneObject? PointerHit()
    {
        long frame = _runtime.Time.FrameCount;
        if (_pickedOnFrame == frame) return _pointerHit;
        _pointerHit = _picker.Pick(OrderedCanvases(), _runtime.Input.PointerPosition);
        _pickedOnFrame = frame;
        return _pointerHit;
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.Sequence == 0) canvas.Sequence = ++_nextSequence;
        if (!_shown.Contains(canvas)) _shown.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _shown.Remove(canvas);

    internal void Focus(UiInputField field)
    {
        if (FocusedField == field) return;
        FocusedField?.SetFocused(false);
        FocusedField = field;
        field.SetFocused(true);
    }

    internal void Unfocus(UiInputField field)
    {
        if (FocusedField != field) return;
        FocusedField = null;
        field.SetFocused(false);
    }

    private void Press(SceneObject? hit)
    {
        var control = ControlAt(hit);
        if (FocusedField != null && FocusedField != control) Unfocus(FocusedField);
        if (hit == null) return;
        _pressedObject = hit;
        _pressedControl = control;
        ForPressedObjects(static b => b.OnPointerPressed(), nameof(Behaviour.OnPointerPressed));
        if (control != null && TryPointerIn(control, out var local, out var rect)) control.PointerDown(local, rect);
    }

    private void Drag()
    {
        var control = _pressedControl;
        if (control != null && control.IsActiveAndEnabled && TryPointerIn(control, out var local, out var rect)) control.PointerHeld(local, rect);
    }

    private void Release(SceneObject? hit)
    {
        if (_pressedObject == null) return;
        ForPressedObjects(static b => b.OnPointerReleased(), nameof(Behaviour.OnPointerReleased));
        var control = _pressedControl;
        _pressedObject = null;
        _pressedControl = null;
        control?.PointerUp(control.IsActiveAndEnabled && ControlAt(hit) == control);
    }

    private void ForPressedObjects(Action<Behaviour> hook, string hookName)
    {
        Notify(_pressedObject!, hook, hookName);
        var controlObject = _pressedControl?.Object;
        if (controlObject != null && controlObject != _pressedObject) Notify(controlObject, hook, hookName);
    }

    private void Notify(SceneObject target, Action<Behaviour> hook, string hookName)
    {
        var behaviours = target.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            try { hook(b); }
            catch (Exception e) { _runtime.Hooks.ReportException(b, hookName, e); }
        }
    }

    /// <summary>The nearest switched-on control on the object or above it.</summary>
    private static UiControl? ControlAt(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var control = t.Object.Get<UiControl>();
            if (control != null && control.IsActiveAndEnabled) return control;
        }
        return null;
    }

    private bool TryPointerIn(UiControl control, out Vector2 local, out Rect rect)
    {
        var frame = UiLayout.FrameOf(control.Object);
        rect = frame.Local;
        return UiLayout.TryToLocal(frame.ToScreen, _runtime.Input.PointerPosition, out local);
    }

    /// <summary>The shown root canvases by sort order, then in the order they were first shown.</summary>
    private List<Canvas> OrderedCanvases()
    {
        _ordered.Clear();
        foreach (var canvas in _shown)
        {
            if (canvas.Transform.Parent != null && UiLayout.RootCanvasAbove(canvas.Transform.Parent.Object) != null) continue;
            int at = _ordered.Count;
            while (at > 0 && Before(canvas, _ordered[at - 1])) at--;
            _ordered.Insert(at, canvas);
        }
        return _ordered;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}
