using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Scenery;

/// <summary>
/// Develops a picture-taking camera's picture: once the camera has drawn it, the camera is switched
/// off (it costs nothing afterwards) and the picture gets a white border, like a printed photo.
/// </summary>
public sealed class Snapshot : Behaviour
{
    public Camera? camera;
    public int border = 10;
    public Color borderColor = Color.White;

    protected override void OnFrame()
    {
        if (camera is not { FramesDrawn: > 0 }) return;
        camera.Enabled = false;
        Enabled = false;
        if (camera.TargetTexture is { } picture) Frame(picture);
    }

    private void Frame(Texture picture)
    {
        int inset = Math.Clamp(border, 0, Math.Min(picture.Width, picture.Height) / 2);
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (x < inset || x >= picture.Width - inset || y < inset || y >= picture.Height - inset) picture.SetPixel(x, y, borderColor);
        picture.MarkChanged();
    }
}
