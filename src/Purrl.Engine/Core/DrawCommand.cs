using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
namespace Purrl.Engine.Core;

public enum DrawKind { Fill, Texture, Text, PushClip, PopClip }

/// <summary>
/// One thing to draw on top of the 3D view, in pixels from the top-left corner. Rotation turns the
/// rectangle about its centre, in degrees, clockwise on screen when positive.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Rect Rect,
    Color Color,
    Texture? Texture = null,
    string? Text = null,
    int FontSize = 0,
    TextAlign Align = TextAlign.Center,
    float Rotation = 0f,
    float CornerRadius = 0f);
