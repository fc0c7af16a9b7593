namespace Purrl.Engine.Ads;

/// <summary>Where an advert is in its life: loading, loaded, failed, on the screen, shown, destroyed.</summary>
internal enum AdvertState { New, Loading, Loaded, FailedToLoad, Showing, Shown, Destroyed }
