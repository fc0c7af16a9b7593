namespace Purrl.Engine;

/// <summary>Which way up an advert is made for.</summary>
public enum ScreenOrientation { Portrait, Landscape }
