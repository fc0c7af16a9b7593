using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Widgets;

/// <summary>A headless window with one canvas on it, and helpers to put elements on the canvas.</summary>
internal sealed class CanvasFixture
{
    public CanvasFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        Root = Runtime.CreateObject("Canvas");
        Canvas = Root.AddBehaviour<Canvas>();
        Canvas.ReferenceSize = ReferenceSize;
    }

    /// <summary>A portrait layout, so that wide and tall windows both show how it fits.</summary>
    public static readonly Vector2 ReferenceSize = new(540f, 960f);

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public SceneObject Root { get; }
    public Canvas Canvas { get; }

    public static Vector2 V(float x, float y) => new(x, y);

    public UiRect Element(string name, Vector2 anchor, Vector2 offset, Vector2 size, SceneObject? parent = null, Vector2? pivot = null)
    {
        var element = Runtime.CreateObject(name, parent ?? Root);
        element.Transform.LocalPosition = new Vector3(offset, 0f);
        var rect = element.AddBehaviour<UiRect>();
        rect.Anchor = anchor;
        rect.Size = size;
        rect.Pivot = pivot ?? V(0.5f, 0.5f);
        return rect;
    }

    public UiImage Image(string name, Vector2 offset, Vector2 size, Color color, SceneObject? parent = null)
    {
        var image = Element(name, V(0.5f, 0.5f), offset, size, parent).Object.AddBehaviour<UiImage>();
        image.Color = color;
        return image;
    }

    public T Control<T>(string name, Vector2 offset, Vector2 size, SceneObject? parent = null) where T : UiControl, new() =>
        Image(name, offset, size, Color.White, parent).Object.AddBehaviour<T>();

    /// <summary>The pixel at a point given in reference units from the canvas's top-left corner.</summary>
    public Vector2 Pixel(Vector2 reference)
    {
        var area = Canvas.ScreenRect();
        return new Vector2(area.X, area.Y) + reference * Canvas.ScaleFactor;
    }

    public void Tap(SceneObject element) => Host.Tap(element.Get<UiRect>()!.ScreenRect().Center);

    public IReadOnlyList<DrawCommand> Draw() => Runtime.Canvas.BuildDrawList().Commands;
}
