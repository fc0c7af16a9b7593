namespace Purrl.Engine;

/// <summary>The screen edge a banner is anchored to.</summary>
public enum BannerPosition { Top, Bottom }
