using Purrl.Engine.Render;
namespace Purrl.Testing;

/// <summary>Small PNG files made on the spot, for download tests.</summary>
public static class Pictures
{
    /// <summary>The bytes of a PNG picture of one orange colour.</summary>
    public static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (255, 160, 40, 255);
        var path = Path.Combine(Path.GetTempPath(), $"purrl-picture-{Guid.NewGuid():N}.png");
        try
        {
            new FrameCapture(width, height, rgba).SavePng(path);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The start of a PNG file whose header claims a picture far larger than any icon.</summary>
    public static byte[] HugeClaim()
    {
        var bytes = Png(4, 4);
        // Width and height sit big-endian at bytes 16 and 20 of the header.
        bytes[16] = 0; bytes[17] = 1; bytes[18] = 0; bytes[19] = 0;
        bytes[20] = 0; bytes[21] = 1; bytes[22] = 0; bytes[23] = 0;
        return bytes;
    }
}
