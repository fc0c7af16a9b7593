using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
namespace Purrl.Engine.Widgets;

/// <summary>A filled rectangle or a picture on a canvas element.</summary>
public sealed class UiImage : Behaviour
{
    /// <summary>The fill colour, or the tint of the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture stretched over the element; without one the element is filled with the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Rounding of the corners of a fill, in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the element catches the pointer; a clear image that does is an invisible blocker.</summary>
    public bool RaycastTarget { get; set; } = true;
}
