using System.Numerics;
using Purrl.Engine;

namespace Purrl.Game;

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

    public Texture Paint(string name, int size)
    {
        float pixel = 1f / size;
        return Texture.Paint(name, size, size, (x, y) => ColourAt(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel), pixel));
    }

    private Color ColourAt(Vector2 p, float pixel)
    {
        var colour = _background;
        foreach (var (distance, layer) in _layers)
        {
            float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f) * layer.A;
            if (coverage > 0f) colour = Color.Lerp(colour, layer with { A = 1f }, coverage);
        }
        return colour;
    }
}
