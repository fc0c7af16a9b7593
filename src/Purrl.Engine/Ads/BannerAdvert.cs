namespace Purrl.Engine.Ads;

/// <summary>
/// A strip along one edge of the game's column, as wide as the column. Once loaded it shows by itself until hidden; a tap on it
/// opens the advertiser's page over the game, and closing the page brings the player back.
/// </summary>
public sealed class BannerAdvert : Advert
{
    public BannerAdvert(Adverts adverts, string unitId, AdvertSize size, BannerPosition position) : base(adverts, unitId, AdvertFormat.Banner)
    {
        Size = size;
        Position = position;
        adverts.AddBanner(this);
    }

    public AdvertSize Size { get; }
    public BannerPosition Position { get; }
    public int WidthInPixels => Size.Width;
    public int HeightInPixels => Size.Height;
    public bool IsHidden { get; private set; }

    /// <summary>Loaded, not hidden and not destroyed: the strip is drawn.</summary>
    public bool IsOnScreen => IsLoaded && !IsHidden;

    public event Action? Opening;
    public event Action? Closed;

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public override void Destroy()
    {
        base.Destroy();
        Owner.RemoveBanner(this);
    }

    internal void Tapped()
    {
        Owner.Deliver(() => Opening?.Invoke());
        Owner.Present(new AdvertPresentation(Owner.Say("Advertiser's page"), Owner.DetailsOf(this), 0f, 0f, pausesApplication: false,
            () => Owner.Deliver(() => Closed?.Invoke()), advert: this));
    }

    internal override void Raise(AdvertEvent kind)
    {
        switch (kind)
        {
            case AdvertEvent.Opening: Opening?.Invoke(); break;
            case AdvertEvent.Closed: Closed?.Invoke(); break;
            default: base.Raise(kind); break;
        }
    }
}
