using Purrl.Engine.Render;

namespace Purrl.Testing;

/// <summary>Keeps the window tests' pictures as PNG files in $PURRL_PICTURES_DIR, when it is set, for a person to look at.</summary>
public static class SavedPictures
{
    public static void Keep(FrameCapture picture, string name)
    {
        var folder = Environment.GetEnvironmentVariable("PURRL_PICTURES_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        picture.SavePng(Path.Combine(folder, name + ".png"));
    }
}
