namespace Purrl.Game.Shop;

public enum ProductKind
{
    /// <summary>Food or milk: bought again and again, counted in its key.</summary>
    Contador,

    /// <summary>Shown in the list but never sold.</summary>
    NoDisponible,

    /// <summary>Something the kitten wears: bought once, then put on and taken off.</summary>
    Complemento,
}
