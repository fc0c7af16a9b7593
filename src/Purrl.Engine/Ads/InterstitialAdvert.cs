namespace Purrl.Engine.Ads;

/// <summary>A full-screen advert between two moments of play, closable after a short countdown.</summary>
public sealed class InterstitialAdvert : FullScreenAdvert
{
    public InterstitialAdvert(Adverts adverts, string unitId) : base(adverts, unitId, AdvertFormat.Interstitial) { }

    private protected override string Title => "Interstitial";
    private protected override float CloseAfterSeconds => 3f;
}
