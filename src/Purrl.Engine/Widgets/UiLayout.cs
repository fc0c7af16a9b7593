using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>The geometry shared by layout, drawing and pointer tests: frames of elements and what they cover on screen.</summary>
internal static class UiLayout
{
    /// <summary>The frame of a root canvas: its reference area scaled to fit the screen's content area and centred in it.</summary>
    public static UiFrame CanvasFrame(Canvas canvas)
    {
        var free = canvas.Runtime.Screen.ContentArea;
        float scale = canvas.ScaleFactor;
        var size = canvas.ReferenceSize * scale;
        var offset = new Vector2(free.X + (free.Width - size.X) / 2f, free.Y + (free.Height - size.Y) / 2f);
        var toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);
        return new UiFrame(toScreen, new Rect(0f, 0f, canvas.ReferenceSize.X, canvas.ReferenceSize.Y));
    }

    /// <summary>
    /// A child's frame inside its parent's. An object without a <see cref="UiRect"/> groups its children:
    /// it covers its parent's rectangle and still applies its own transform.
    /// </summary>
    public static UiFrame ChildFrame(SceneObject child, UiRect? rect, in UiFrame parent)
    {
        var transform = child.Transform;
        var position = new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);
        var origin = rect == null ? Vector2.Zero : AnchorPoint(parent.Local, rect.Anchor);
        var scale = new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
        float turn = Rotations.ToEuler(transform.LocalRotation).Z * Rotations.Deg2Rad;
        var toParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(origin + position);
        return new UiFrame(toParent * parent.ToScreen, rect?.LocalRect ?? parent.Local);
    }

    /// <summary>The frame of any object, worked out from its root canvas down; the whole window stands in when there is no canvas above it.</summary>
    public static UiFrame FrameOf(SceneObject target)
    {
        var canvas = target.Get<Canvas>();
        var parent = target.Transform.Parent?.Object;
        if (canvas != null && (parent == null || RootCanvasAbove(parent) == null)) return CanvasFrame(canvas);
        var parentFrame = parent == null ? WindowFrame(target.Runtime.Screen) : FrameOf(parent);
        return ChildFrame(target, target.Get<UiRect>(), parentFrame);
    }

    /// <summary>The topmost canvas on this object or above it, or null.</summary>
    public static Canvas? RootCanvasAbove(SceneObject target)
    {
        Canvas? found = null;
        for (var t = target.Transform; t != null; t = t.Parent)
            found = t.Object.Get<Canvas>() ?? found;
        return found;
    }

    /// <summary>
    /// The rectangle and turn to draw a local rectangle with: the rectangle is unturned, sized as it
    /// shows, centred where the element's centre shows, and turned clockwise about its centre by the
    /// returned degrees. Exact for any mix of moves, turns and scales except a non-uniform scale under
    /// a turned parent, whose skew it leaves out.
    /// </summary>
    public static Rect Drawn(in Matrix3x2 toScreen, Rect local, out float degrees)
    {
        var centre = Vector2.Transform(local.Center, toScreen);
        var xAxis = new Vector2(toScreen.M11, toScreen.M12);
        var yAxis = new Vector2(toScreen.M21, toScreen.M22);
        float width = local.Width * xAxis.Length(), height = local.Height * yAxis.Length();
        degrees = MathF.Atan2(xAxis.Y, xAxis.X) * Rotations.Rad2Deg;
        return new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    /// <summary>How many pixels one reference unit of height is in this frame.</summary>
    public static float VerticalScale(in Matrix3x2 toScreen) => new Vector2(toScreen.M21, toScreen.M22).Length();

    /// <summary>The smallest screen rectangle that holds the local rectangle.</summary>
    public static Rect Bounds(in Matrix3x2 toScreen, Rect local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Where a screen point falls in the frame; false when the frame is squashed flat (a scale of 0).</summary>
    public static bool TryToLocal(in Matrix3x2 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, toLocal);
        return true;
    }

    public static bool Covers(in UiFrame frame, Vector2 screenPoint) =>
        TryToLocal(frame.ToScreen, screenPoint, out var local) && frame.Local.Contains(local);

    private static Vector2 AnchorPoint(Rect parent, Vector2 anchor) =>
        new(parent.X + anchor.X * parent.Width, parent.Y + anchor.Y * parent.Height);

    private static UiFrame WindowFrame(Screen screen) => new(Matrix3x2.Identity, new Rect(0f, 0f, screen.Width, screen.Height));
}
