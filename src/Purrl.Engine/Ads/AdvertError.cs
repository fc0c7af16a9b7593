namespace Purrl.Engine.Ads;

/// <summary>Why an advert did not load or could not be shown, in words for the log.</summary>
public sealed record AdvertError(string Message);
