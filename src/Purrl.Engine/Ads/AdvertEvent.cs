namespace Purrl.Engine.Ads;

/// <summary>The events an advert reports to its listeners.</summary>
public enum AdvertEvent { Loaded, FailedToLoad, Opening, FailedToShow, Closed, ImpressionRecorded, Paid, RewardEarned }
