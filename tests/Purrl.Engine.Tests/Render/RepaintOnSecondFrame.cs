using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Engine.Tests.Render;

/// <summary>Paints its texture green in the second frame, as a behaviour changing a picture during play would.</summary>
internal sealed class RepaintOnSecondFrame : Behaviour
{
    private int _frames;

    public Texture? Texture { get; set; }

    protected internal override void OnFrame()
    {
        if (++_frames != 2 || Texture == null) return;
        for (int i = 0; i < Texture.Pixels.Length; i += 4)
            (Texture.Pixels[i], Texture.Pixels[i + 1], Texture.Pixels[i + 2]) = ((byte)0, (byte)255, (byte)0);
        Texture.MarkChanged();
    }
}
