using Purrl.Engine.Maths;
namespace Purrl.Engine.Render;

/// <summary>A finished frame read back from the window: RGBA bytes, top row first.</summary>
public sealed class FrameCapture
{
    public FrameCapture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The colour at a pixel counted from the top-left corner.</summary>
    public Color PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many pixels inside the area pass the test.</summary>
    public int Count(Rect area, Func<Color, bool> test)
    {
        var inside = area.Intersect(new Rect(0, 0, Width, Height));
        int count = 0;
        for (int y = (int)inside.Y; y < (int)inside.YMax; y++)
            for (int x = (int)inside.X; x < (int)inside.XMax; x++)
                if (test(PixelAt(x, y))) count++;
        return count;
    }

    /// <summary>Whether every pixel has the same colour: a blank picture.</summary>
    public bool IsUniform()
    {
        for (int i = 4; i < Rgba.Length; i += 4)
            if (Rgba[i] != Rgba[0] || Rgba[i + 1] != Rgba[1] || Rgba[i + 2] != Rgba[2]) return false;
        return true;
    }

    /// <summary>Writes the picture as a PNG file at a path of the caller's choosing (a test's folder).</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());

    /// <summary>The picture as the bytes of a PNG file, for the caller to write as safely as the place needs.</summary>
    public unsafe byte[] EncodePng()
    {
        fixed (byte* pixels = Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            int size = 0;
            sbyte* kind = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* encoded = (byte*)Raylib_cs.Raylib.ExportImageToMemory(image, kind, &size);
            if (encoded == null || size <= 0) throw new IOException("The picture could not be encoded as a PNG.");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(encoded);
            }
        }
    }
}
