using Purrl.Engine.Maths;
namespace Purrl.Engine.Render;

/// <summary>
/// A picture held as RGBA bytes, row by row from the top. Each texture is its own object, so two
/// materials show the same picture exactly when they hold the same texture.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped whenever the pixels change, so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>The drawing backend's copy of this texture; null until it is first drawn.</summary>
    internal object? GpuHandle { get; set; }

    /// <summary>
    /// Paints a texture pixel by pixel; x and y run from the top-left corner. Rows are painted side by
    /// side on the machine's cores, so a large picture is ready in a moment: <paramref name="paint"/>
    /// must give each pixel from its coordinates alone.
    /// </summary>
    public static Texture Paint(string name, int width, int height, Func<int, int, Color> paint)
    {
        var rgba = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int i = (y * width + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = ToByte(c.A);
            }
        });
        return new Texture(name, width, height, rgba);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Changes one pixel; call <see cref="MarkChanged"/> once the painting is done.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => Name;
}
