using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.ImmediateGui;

/// <summary>
/// The immediate-mode GUI: behaviours call it from their GUI pass to draw labels, buttons and
/// pictures, in pixels from the top-left corner of the screen's layout area (the whole window unless
/// the game gave the screen a reference shape), inside groups and scroll views that move and clip what
/// is drawn in them. A pass's drawing lands in <see cref="DrawList"/>, in window pixels.
/// </summary>
/// <remarks>
/// A button is known by the order in which it is drawn within the pass, so a press and the release
/// that completes the click must meet the same button in both passes. The first button drawn under a
/// press takes it. Each clip pushed into the draw list is already cut down to the clips around it,
/// so a drawer only sets the latest one and goes back to the one before on a pop. Scroll views do
/// not drag their content: screens that want a finger drag do it themselves and pass the scroll in.
/// </remarks>
public sealed class Gui
{
    /// <summary>Pixels a scroll view moves for one notch of the wheel.</summary>
    public const float WheelStep = 40f;

    private const float PressedShade = 0.8f;
    private const int NoControl = -1;

    private readonly Runtime _runtime;
    private readonly GuiSkin _defaultSkin = GuiSkin.Default();
    private readonly TextWrapper _wrapper = new();
    private readonly List<GuiFrame> _frames = new();
    private GuiSkin _skin;
    private int _nextControl;
    private int _activeControl = NoControl;
    private float _dragFromPointer;
    private float _dragFromScroll;

    internal Gui(Runtime runtime)
    {
        _runtime = runtime;
        _skin = _defaultSkin;
    }

    /// <summary>What this frame's passes drew; cleared when a pass begins.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The skin elements are drawn with; back to the default skin at the start of every pass. Null means the default.</summary>
    [AllowNull]
    public GuiSkin Skin
    {
        get => _skin;
        set => _skin = value ?? _defaultSkin;
    }

    internal void BeginPass()
    {
        DrawList.Clear();
        _frames.Clear();
        _skin = _defaultSkin;
        _nextControl = 0;
    }

    /// <summary>Closes whatever a pass left open, so that the clips in the draw list pair up.</summary>
    internal void EndPass()
    {
        while (_frames.Count > 0) Pop();
        if (!_runtime.Input.PointerHeld) _activeControl = NoControl;
    }

    public void Label(Rect position, string text)
    {
        var rect = ToScreen(_skin.Label.Sized(position));
        DrawBackground(_skin.Label, rect, pressed: false);
        DrawText(_skin.Label, rect, text);
    }

    /// <summary>Draws a button; true in the pass where a press that began on it is released on it.</summary>
    public bool Button(Rect position, string text)
    {
        int id = _nextControl++;
        var rect = ToScreen(_skin.Button.Sized(position));
        var input = _runtime.Input;
        bool underPointer = IsUnderPointer(rect);
        if (input.PointerWentDown && underPointer && _activeControl == NoControl) _activeControl = id;
        bool pressedHere = _activeControl == id;
        DrawBackground(_skin.Button, rect, pressedHere && input.PointerHeld);
        DrawText(_skin.Button, rect, text);
        return pressedHere && input.PointerWentUp && underPointer;
    }

    /// <summary>Draws a picture stretched over the rectangle; nothing when there is no picture.</summary>
    public void DrawTexture(Rect position, Texture? texture)
    {
        if (texture != null) DrawList.Image(ToScreen(position), texture, Color.White);
    }

    /// <summary>Starts a group: until <see cref="EndGroup"/>, positions start at its corner and drawing is clipped to it.</summary>
    public void BeginGroup(Rect position)
    {
        var rect = ToScreen(position);
        Push(new GuiFrame(new Vector2(rect.X, rect.Y), rect.Intersect(CurrentClip), null));
    }

    public void EndGroup()
    {
        if (_frames.Count == 0 || _frames[^1].ScrollView != null)
        {
            _runtime.Log.Error("EndGroup without a matching BeginGroup");
            return;
        }
        Pop();
    }

    /// <summary>
    /// Starts a scroll view showing the content rectangle <paramref name="view"/> through the visible
    /// area <paramref name="position"/>, moved by <paramref name="scroll"/>. The wheel over the area and
    /// a drag on a scroll bar move it; the returned scroll, kept within the content, is what the caller
    /// passes in next time. Until <see cref="EndScrollView"/>, positions are in content coordinates.
    /// </summary>
    public Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect view)
    {
        var area = ToScreen(position);
        var content = new Vector2(view.Width, view.Height);
        var maxScroll = Vector2.Max(Vector2.Zero, content - new Vector2(position.Width, position.Height));
        int verticalThumb = _nextControl++, horizontalThumb = _nextControl++;
        scroll = Vector2.Clamp(Wheel(area, Vector2.Clamp(scroll, Vector2.Zero, maxScroll), maxScroll), Vector2.Zero, maxScroll);
        var shown = new GuiScrollView(area, content, scroll, maxScroll);
        var pointer = _runtime.Input.PointerPosition;
        scroll.Y = DragBar(verticalThumb, shown.Vertical(_skin), scroll.Y, pointer.Y);
        scroll.X = DragBar(horizontalThumb, shown.Horizontal(_skin), scroll.X, pointer.X);
        scroll = Vector2.Clamp(scroll, Vector2.Zero, maxScroll);
        var origin = new Vector2(area.X - view.X, area.Y - view.Y) - scroll;
        Push(new GuiFrame(origin, area.Intersect(CurrentClip), shown with { Scroll = scroll }));
        return scroll;
    }

    /// <summary>Ends the scroll view and draws its scroll bars over the content.</summary>
    public void EndScrollView()
    {
        if (_frames.Count == 0 || _frames[^1].ScrollView is not { } shown)
        {
            _runtime.Log.Error("EndScrollView without a matching BeginScrollView");
            return;
        }
        Pop();
        DrawBar(shown.Vertical(_skin), _skin.VerticalScrollbar, _skin.VerticalScrollbarThumb);
        DrawBar(shown.Horizontal(_skin), _skin.HorizontalScrollbar, _skin.HorizontalScrollbarThumb);
    }

    /// <summary>What a pass's positions are measured in: the screen's layout area, its corner at 0, 0.</summary>
    private Rect Area => _runtime.Screen.LayoutArea;

    private Rect CurrentClip => _frames.Count > 0 ? _frames[^1].Clip : Area;

    private Rect ToScreen(Rect position)
    {
        var origin = _frames.Count > 0 ? _frames[^1].Offset : new Vector2(Area.X, Area.Y);
        return position.Offset(origin.X, origin.Y);
    }

    private bool IsUnderPointer(Rect rect)
    {
        var pointer = _runtime.Input.PointerPosition;
        return rect.Contains(pointer) && CurrentClip.Contains(pointer);
    }

    private void Push(GuiFrame frame)
    {
        _frames.Add(frame);
        DrawList.PushClip(frame.Clip);
    }

    private void Pop()
    {
        _frames.RemoveAt(_frames.Count - 1);
        DrawList.PopClip();
    }

    private Vector2 Wheel(Rect area, Vector2 scroll, Vector2 maxScroll)
    {
        float notches = _runtime.Input.Wheel;
        if (notches == 0f || !IsUnderPointer(area)) return scroll;
        // Wheel up (positive) brings earlier content into view; a view that only scrolls sideways takes the wheel sideways.
        if (maxScroll.Y > 0f) scroll.Y -= notches * WheelStep;
        else scroll.X -= notches * WheelStep;
        return scroll;
    }

    /// <summary>A press on a bar takes hold of it; while held, the thumb follows the pointer along the bar.</summary>
    private float DragBar(int id, GuiScrollBar? bar, float scroll, float pointer)
    {
        if (bar is not { } shown) return scroll;
        var input = _runtime.Input;
        if (input.PointerWentDown && _activeControl == NoControl && (IsUnderPointer(shown.Track) || IsUnderPointer(shown.Thumb)))
        {
            _activeControl = id;
            _dragFromPointer = pointer;
            _dragFromScroll = scroll;
        }
        if (_activeControl != id || !input.PointerHeld) return scroll;
        return _dragFromScroll + (pointer - _dragFromPointer) * shown.ScrollPerPixel;
    }

    private void DrawBar(GuiScrollBar? bar, GuiStyle track, GuiStyle thumb)
    {
        if (bar is not { } shown) return;
        DrawBackground(track, shown.Track, pressed: false);
        DrawBackground(thumb, shown.Thumb, pressed: false);
    }

    private void DrawBackground(GuiStyle style, Rect rect, bool pressed)
    {
        if (style.BackgroundTexture is { } texture)
        {
            DrawList.Image(rect, texture, pressed ? style.PressedBackground ?? Color.White.Scaled(PressedShade) : Color.White);
            return;
        }
        var fill = pressed ? style.PressedBackground ?? style.Background?.Scaled(PressedShade) : style.Background;
        if (fill is { } color) DrawList.Fill(rect, color, cornerRadius: style.CornerRadius);
    }

    /// <summary>
    /// Text at the style's font size exactly, unless the style shrinks a too wide line to fit. Text that
    /// fits on one line is drawn as one command over the padded rectangle with the style's alignment;
    /// wrapped text as one command per line.
    /// </summary>
    private void DrawText(GuiStyle style, Rect rect, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var area = style.Padding.Inside(rect);
        int size = FittedFontSize(style, area.Width, text);
        var lines = style.WordWrap ? _wrapper.Wrap(text, size, area.Width, _runtime.TextMeasurer).Lines : null;
        if (lines is null or { Length: 1 })
        {
            DrawList.Text(area, text, size, style.TextColor, style.Alignment);
            return;
        }
        float lineHeight = TextWrapper.LineHeight(size);
        var align = TextBlock.Horizontal(style.Alignment);
        for (int i = 0; i < lines.Length; i++)
            DrawList.Text(TextBlock.LineRect(area, i, lines.Length, lineHeight, style.Alignment), lines[i], size, style.TextColor, align);
    }

    private int FittedFontSize(GuiStyle style, float width, string text)
    {
        int size = style.FontSizeOrDefault;
        if (!style.ShrinkToFit || style.WordWrap || width <= 0f) return size;
        float measured = _runtime.TextMeasurer.Measure(text, size).X;
        if (measured <= width) return size;
        int fitted = Math.Max(1, (int)MathF.Floor(size * width / measured));
        // A smaller atlas spaces some letters a shade wider: step down until the size drawn fits as well.
        while (fitted > 1 && _runtime.TextMeasurer.Measure(text, fitted).X > width) fitted--;
        return fitted;
    }
}
