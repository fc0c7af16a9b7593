namespace Purrl.Engine;

/// <summary>The kinds of advert, each served by units of its own.</summary>
public enum AdvertFormat { Banner, Interstitial, Rewarded, AppOpen }
