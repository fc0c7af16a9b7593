using System.Buffers.Binary;
using Purrl.Engine.Render;
using Raylib_cs;

namespace Purrl.Engine.Platform;

/// <summary>
/// Turns downloaded PNG bytes into a texture. The size in the header is checked before anything is
/// unpacked, so a small file that claims a huge picture is refused instead of filling the memory.
/// </summary>
internal static class PngDecoder
{
    public const int LargestSide = 2048;
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    static PngDecoder() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    /// <summary>The picture, or null with the reason it is not one the game can show.</summary>
    public static unsafe Texture? Decode(byte[] data, string name, out string? problem)
    {
        problem = HeaderProblem(data);
        if (problem != null) return null;
        var image = Raylib.LoadImageFromMemory(".png", data);
        if (image.Data == null)
        {
            problem = "The picture could not be unpacked.";
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new Texture(name, image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string? HeaderProblem(byte[] data)
    {
        if (data.Length < 33 || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return "The answer is not a PNG picture.";
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20, 4));
        if (width == 0 || height == 0 || width > LargestSide || height > LargestSide)
            return $"The picture claims to be {width} × {height} pixels; at most {LargestSide} a side is shown.";
        return null;
    }
}
