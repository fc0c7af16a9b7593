namespace Purrl.Game.Shop;

/// <summary>What a press on a product's Buy button came to.</summary>
public enum PurchaseOutcome
{
    /// <summary>Never for sale (the candy): nothing is charged.</summary>
    SoldOut,

    /// <summary>The points fall short; nothing is stored.</summary>
    TooDear,

    /// <summary>Food or milk: its counter grew and the points were charged.</summary>
    CounterFilled,

    /// <summary>An accessory now owned, charged and saved at once.</summary>
    AccessoryBought,

    /// <summary>An accessory owned before: nothing is charged.</summary>
    AlreadyOwned,
}
