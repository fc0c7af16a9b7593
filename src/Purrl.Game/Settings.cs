using Purrl.Game.Ads;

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

    /// <summary>
    /// The maker's account on the simulated advertising network; every ad unit is written
    /// "publisher/format/slot" under it, one unit per format.
    /// </summary>
    public const string AdPublisher = "tellwick-5521";

    public const string BannerUnit = AdPublisher + "/banner/bottom-strip";
    public const string InterstitialUnit = AdPublisher + "/interstitial/town-door";
    public const string RewardedUnit = AdPublisher + "/rewarded/home-video";
    public const string AppOpenUnit = AdPublisher + "/app-open/welcome-back";

    /// <summary>The development machine, which the network serves test adverts only.</summary>
    public const string TestDevice = "test-device/purrl-desk-01";

    /// <summary>The one keyword every advert request carries.</summary>
    public const string AdKeyword = "kittens";

    /// <summary>How often full-screen adverts may show: three minutes apart, none in a run's first minute (see <see cref="AdPacingRules"/>).</summary>
    public static readonly AdPacingRules AdPacing = new();

    /// <summary>The maker's promotion server; only https is used for it.</summary>
    public const string PromotionServer = "https://promo.tellwick.example";

    /// <summary>How long a promotion download may take before it is given up.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(10);
}
