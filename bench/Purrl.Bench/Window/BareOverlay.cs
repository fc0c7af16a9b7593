using System.Numerics;
using Purrl.Engine.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Purrl.Bench.Window;

/// <summary>
/// One flat thing drawn over the views (a rectangle, a picture, a text or a clip), placed once when it is
/// recorded, as a plain program lays out a screen that does not change.
/// </summary>
internal readonly record struct BareOverlay(DrawKind Kind, Rectangle Area, Color Colour, Texture2D Picture, BareOverlay.Line[] Lines,
    Font Font, float FontSize, float Rotation, float Roundness)
{
    /// <summary>A line of text, kept as the zero-ended UTF-8 raylib draws from, and where its top left corner goes.</summary>
    public readonly record struct Line(nint Utf8, Vector2 At);
}
