using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The materials one kitten is painted with, worked out from its coat: where a pattern puts its dark
/// colour (a siamese's ears, face, paws and tail) is decided here, so the builder just asks for the
/// material of each region.
/// </summary>
internal sealed class KittenPalette
{
    public KittenPalette(KittenCoat coat)
    {
        Fur = Make(coat, "fur", coat.Fur);
        Patch = Make(coat, "patch", coat.Patch);
        SecondPatch = Make(coat, "second patch", coat.SecondPatch);
        Belly = Make(coat, "belly", coat.Belly);
        EarInner = Make(coat, "ear inner", coat.EarInner);
        Eyes = Make(coat, "eyes", coat.Eyes);
        Nose = Make(coat, "nose", coat.Nose);
        Pupil = Make(coat, "pupil", Color.FromBytes(24, 20, 28));
        Mouth = Make(coat, "mouth", coat.Nose.Scaled(0.45f));
        Shine = Make(coat, "shine", Color.White);
        Shine.Unlit = true;
        Whiskers = Make(coat, "whiskers", Brightness(coat.Fur) < 0.5f ? Color.FromBytes(220, 220, 224) : Color.FromBytes(110, 106, 112));
        bool points = coat.Pattern == CoatPattern.Points;
        Ears = points ? Patch : Fur;
        Muzzle = points ? Patch : Belly;
        Paws = points ? Patch : Belly;
        TailEnd = points ? Patch : Fur;
    }

    public Material Fur { get; }
    public Material Patch { get; }
    public Material SecondPatch { get; }
    public Material Belly { get; }
    public Material EarInner { get; }
    public Material Eyes { get; }
    public Material Nose { get; }
    public Material Pupil { get; }
    public Material Mouth { get; }
    public Material Shine { get; }
    public Material Whiskers { get; }
    public Material Ears { get; }
    public Material Muzzle { get; }
    public Material Paws { get; }

    /// <summary>The middle and tip of the tail.</summary>
    public Material TailEnd { get; }

    private static Material Make(KittenCoat coat, string region, Color color) => new($"{coat.Name} {region}", color);

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
