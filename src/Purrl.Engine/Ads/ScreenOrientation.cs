namespace Purrl.Engine.Ads;

/// <summary>Which way up an advert is made for.</summary>
public enum ScreenOrientation { Portrait, Landscape }
