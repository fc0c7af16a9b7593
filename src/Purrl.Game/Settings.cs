namespace Purrl.Game;

/// <summary>Values that belong to the deployment rather than to the game's logic.</summary>
public static class Settings
{
    /// <summary>This game's page in the store, opened by the rate button.</summary>
    public const string StorePage = "market://details?id=com.tellwick.lunbrook";

    /// <summary>The maker's numeric developer id in the store.</summary>
    public const string DeveloperId = "5700313618786177705";

    /// <summary>The store's page listing every game of the maker.</summary>
    public const string MoreGamesPage = "market://dev?id=" + DeveloperId;

    /// <summary>The maker's name as the store knows it, for the store search of the maker's games.</summary>
    public const string StoreSearchQuery = "Tellwick";

    /// <summary>The store search for the maker's other games.</summary>
    public const string StoreSearchPage = "market://search?q=" + StoreSearchQuery + "&c=apps";
}
