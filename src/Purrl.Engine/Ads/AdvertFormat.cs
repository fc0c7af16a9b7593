namespace Purrl.Engine.Ads;

/// <summary>The kinds of advert, each served by units of its own.</summary>
public enum AdvertFormat { Banner, Interstitial, Rewarded, AppOpen }
