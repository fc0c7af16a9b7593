using Purrl.Engine.Maths;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The colours of one kitten. <see cref="Patch"/> is the colour of stripes, patches or points;
/// <see cref="SecondPatch"/> is the other patch colour of a two-coloured pattern and equals
/// <see cref="Patch"/> elsewhere.
/// </summary>
public sealed record KittenCoat(
    string Name,
    Color Fur,
    Color Patch,
    Color SecondPatch,
    Color Belly,
    Color EarInner,
    Color Eyes,
    Color Nose,
    CoatPattern Pattern);
