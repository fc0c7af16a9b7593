namespace Purrl.Engine.Ads;

/// <summary>A full-screen advert for the moment the player comes back to the game; load it through <see cref="Adverts.LoadAppOpen"/>.</summary>
public sealed class AppOpenAdvert : FullScreenAdvert
{
    internal AppOpenAdvert(Adverts adverts, string unitId, ScreenOrientation orientation) : base(adverts, unitId, AdvertFormat.AppOpen) =>
        Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    private protected override string Title => "Welcome back";
    private protected override float CloseAfterSeconds => 2f;
}
