/*
 * Holds the fixed table of coats from which a kitten takes its colours and markings. A coat passed
 * to KittenFactory.Build is turned into materials by KittenPalette, and its Pattern then selects
 * the markings painted on the finished body. Names matter too, as they prefix each material's
 * name.
 */
using Purrl.Engine.Maths;

namespace Purrl.Game.Content.Kitten;

/// <summary>The six kittens' coats, in kitten order: kitten k wears All[k - 1].</summary>
public static class KittenCoats
{
    /// <summary>
    /// Static fields initialise in textual order, so Pink and Cream must stay above All, which
    /// reads them while it is being built.
    /// </summary>
    private static readonly Color Pink = Color.FromBytes(244, 160, 170);
    /// <summary>
    /// Serves as the ginger's belly and the siamese's whole fur, so changing it alters both.
    /// </summary>
    private static readonly Color Cream = Color.FromBytes(250, 236, 214);

    /// <summary>
    /// Position is identity: kitten 1 gets All[0], ginger, and kitten 6 gets All[5], siamese, so
    /// inserting or reordering entries re-dresses later kittens. Fur also decides whisker colour:
    /// black's brightness is about 0.15, under the palette's 0.5 threshold, giving pale whiskers.
    /// </summary>
    public static readonly IReadOnlyList<KittenCoat> All = new[]
    {
        new KittenCoat("ginger",
            Fur: Color.FromBytes(240, 146, 58), Patch: Color.FromBytes(196, 98, 32), SecondPatch: Color.FromBytes(196, 98, 32),
            Belly: Cream, EarInner: Pink, Eyes: Color.FromBytes(96, 190, 80), Nose: Color.FromBytes(232, 118, 122), CoatPattern.Tabby),
        new KittenCoat("black",
            Fur: Color.FromBytes(38, 36, 44), Patch: Color.FromBytes(38, 36, 44), SecondPatch: Color.FromBytes(38, 36, 44),
            Belly: Color.FromBytes(70, 66, 78), EarInner: Color.FromBytes(150, 96, 110), Eyes: Color.FromBytes(236, 200, 40), Nose: Color.FromBytes(90, 70, 80), CoatPattern.Plain),
        new KittenCoat("white",
            Fur: Color.FromBytes(246, 246, 244), Patch: Color.FromBytes(246, 246, 244), SecondPatch: Color.FromBytes(246, 246, 244),
            Belly: Color.FromBytes(255, 255, 255), EarInner: Pink, Eyes: Color.FromBytes(84, 156, 240), Nose: Color.FromBytes(244, 150, 160), CoatPattern.Plain),
        new KittenCoat("grey tabby",
            Fur: Color.FromBytes(150, 152, 160), Patch: Color.FromBytes(78, 80, 90), SecondPatch: Color.FromBytes(78, 80, 90),
            Belly: Color.FromBytes(220, 220, 222), EarInner: Pink, Eyes: Color.FromBytes(170, 200, 60), Nose: Color.FromBytes(200, 120, 128), CoatPattern.Tabby),
        new KittenCoat("calico",
            Fur: Color.FromBytes(252, 248, 240), Patch: Color.FromBytes(232, 132, 44), SecondPatch: Color.FromBytes(44, 40, 44),
            Belly: Color.FromBytes(255, 255, 255), EarInner: Pink, Eyes: Color.FromBytes(220, 160, 50), Nose: Color.FromBytes(236, 140, 150), CoatPattern.Calico),
        new KittenCoat("siamese",
            Fur: Cream, Patch: Color.FromBytes(84, 58, 46), SecondPatch: Color.FromBytes(84, 58, 46),
            Belly: Color.FromBytes(255, 248, 236), EarInner: Color.FromBytes(200, 140, 130), Eyes: Color.FromBytes(70, 140, 235), Nose: Color.FromBytes(70, 48, 40), CoatPattern.Points),
    };
}
