using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content;

/// <summary>A picture made of layers of shapes, each a colour over what lies beneath, with soft edges.</summary>
public sealed class Picture
{
    private readonly Color _background;
    private readonly List<(Func<Vector2, float> Distance, Color Colour)> _layers = new();

    public Picture(Color background) => _background = background;

    public Picture Add(Func<Vector2, float> distance, Color colour)
    {
        _layers.Add((distance, colour));
        return this;
    }

    /// <summary>Adds the shape with a darker outline around it, the friendly sticker look of the faces.</summary>
    public Picture Outlined(Func<Vector2, float> distance, Color colour, float outline = 0.018f)
    {
        _layers.Add((p => distance(p) - outline, colour.Scaled(0.55f)));
        _layers.Add((distance, colour));
        return this;
    }

    public Texture Paint(string name, int size) => Paint(name, size, size);

    /// <summary>A picture of any shape: x runs from 0 to 1 across, y from 0 to height ÷ width down, so circles stay round.</summary>
    public Texture Paint(string name, int width, int height)
    {
        float pixel = 1f / width;
        return Texture.Paint(name, width, height, (x, y) => ColourAt(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel), pixel));
    }

    private Color ColourAt(Vector2 p, float pixel)
    {
        var colour = _background;
        foreach (var (distance, layer) in _layers)
        {
            float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f) * layer.A;
            if (coverage > 0f) colour = Over(layer with { A = coverage }, colour);
        }
        return colour;
    }

    /// <summary>
    /// A see-through colour laid over another. Over a see-through background the edges keep the shape's
    /// own colour instead of fading toward black, so a picture drawn over any backdrop has clean edges.
    /// </summary>
    private static Color Over(Color top, Color under)
    {
        float alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f) return Color.Clear;
        float Mix(float t, float u) => (t * top.A + u * under.A * (1f - top.A)) / alpha;
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), alpha);
    }
}
