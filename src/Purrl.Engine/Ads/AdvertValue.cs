namespace Purrl.Engine.Ads;

/// <summary>What a shown advert earned: a currency code and an amount in millionths of that currency.</summary>
public sealed record AdvertValue(string CurrencyCode, long Micros);
