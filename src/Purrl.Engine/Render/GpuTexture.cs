using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>A texture's copy in video memory, and the version of the pixels it holds.</summary>
internal sealed unsafe class GpuTexture
{
    private GpuTexture(Texture2D uploaded) => Uploaded = uploaded;

    public Texture2D Uploaded { get; }
    public int Version { get; private set; }

    /// <summary>Whether any pixel is see-through, so surfaces showing it are drawn after the solid ones.</summary>
    public bool Translucent { get; private set; }

    public static GpuTexture Upload(Texture texture)
    {
        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        var gpu = new GpuTexture(uploaded);
        gpu.Noted(texture);
        return gpu;
    }

    /// <summary>Sends the pixels again when the texture changed since the last upload.</summary>
    public void Refresh(Texture texture)
    {
        if (texture.Version == Version) return;
        Raylib.UpdateTexture<byte>(Uploaded, texture.Pixels);
        Noted(texture);
    }

    public void Unload() => Raylib.UnloadTexture(Uploaded);

    private void Noted(Texture texture)
    {
        Version = texture.Version;
        Translucent = HasTranslucentPixel(texture.Pixels);
    }

    private static bool HasTranslucentPixel(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] < 255) return true;
        return false;
    }
}
