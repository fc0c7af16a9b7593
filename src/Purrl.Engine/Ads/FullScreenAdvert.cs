namespace Purrl.Engine.Ads;

/// <summary>
/// An advert that covers the screen when shown, once: while it is up the game's time stands still, the
/// input goes to the advert and the application hears that it is paused; closing it resumes the game.
/// </summary>
public abstract class FullScreenAdvert : Advert
{
    private static readonly AdvertError NotLoaded = new("The advert has not finished loading.");
    private static readonly AdvertError AlreadyShown = new("The advert has already been shown; load another.");
    private static readonly AdvertError ScreenTaken = new("Another advert is on the screen.");
    private static readonly AdvertError ShowFailed = new("The advert could not be shown.");

    private protected FullScreenAdvert(Adverts owner, string unitId, AdvertFormat format) : base(owner, unitId, format) { }

    public bool IsShowing => State == AdvertState.Showing;

    public event Action? Opening;
    public event Action<AdvertError>? FailedToShow;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action<AdvertValue>? Paid;

    /// <summary>The kind of advert, as the test advert names itself, in English.</summary>
    private protected abstract string Title { get; }

    /// <summary>Seconds before the close button shows.</summary>
    private protected abstract float CloseAfterSeconds { get; }

    private protected virtual float VideoSeconds => 0f;

    /// <summary>Covers the screen with the advert, or reports <see cref="FailedToShow"/> when it cannot.</summary>
    public void Show()
    {
        var refusal = Refusal();
        if (refusal != null)
        {
            Owner.Deliver(() => FailedToShow?.Invoke(refusal));
            return;
        }
        State = AdvertState.Showing;
        Owner.Present(new AdvertPresentation(Owner.Say(Title), Owner.DetailsOf(this), CloseAfterSeconds, VideoSeconds, pausesApplication: true,
            Dismiss, VideoSeconds > 0f ? PlayedToEnd : null, this));
        Owner.Deliver(RaiseShown);
    }

    public override void Destroy()
    {
        base.Destroy();
        Owner.Withdraw(this);
    }

    internal override void Raise(AdvertEvent kind)
    {
        switch (kind)
        {
            case AdvertEvent.Opening: Opening?.Invoke(); break;
            case AdvertEvent.FailedToShow: FailedToShow?.Invoke(HandRaised); break;
            case AdvertEvent.Closed: Closed?.Invoke(); break;
            case AdvertEvent.ImpressionRecorded: ImpressionRecorded?.Invoke(); break;
            case AdvertEvent.Paid: Paid?.Invoke(Owner.Network.ImpressionValue); break;
            default: base.Raise(kind); break;
        }
    }

    /// <summary>The video played to its end; rewarded videos pay out here.</summary>
    private protected virtual void PlayedToEnd() { }

    private AdvertError? Refusal()
    {
        if (State is AdvertState.Showing or AdvertState.Shown) return AlreadyShown;
        if (State != AdvertState.Loaded) return NotLoaded;
        if (Owner.CoversScreen) return ScreenTaken;
        return Owner.Network.ShowFails() ? ShowFailed : null;
    }

    private void RaiseShown()
    {
        Opening?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(Owner.Network.ImpressionValue);
    }

    private void Dismiss()
    {
        State = AdvertState.Shown;
        Owner.Deliver(() => Closed?.Invoke());
    }
}
