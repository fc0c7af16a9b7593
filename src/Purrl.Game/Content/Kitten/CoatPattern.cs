namespace Purrl.Game.Content.Kitten;

/// <summary>How a coat's second colours are laid on the kitten.</summary>
public enum CoatPattern
{
    /// <summary>One fur colour all over.</summary>
    Plain,

    /// <summary>Darker bands across the back, the tail and the legs, and stripes on the forehead.</summary>
    Tabby,

    /// <summary>Patches of two colours on a pale coat.</summary>
    Calico,

    /// <summary>A pale body with dark ears, face, paws and tail.</summary>
    Points,
}
