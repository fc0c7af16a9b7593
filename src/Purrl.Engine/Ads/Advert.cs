namespace Purrl.Engine.Ads;

/// <summary>
/// An advert of one ad unit. Its events arrive on the network's thread, never on the game's main
/// thread: a listener that touches the game hands its work over with <see cref="Adverts.RunOnMainThread"/>.
/// Create, load, show and destroy adverts on the main thread.
/// </summary>
public abstract class Advert
{
    private protected static readonly AdvertError HandRaised = new("A failure raised by hand.");
    private int _state;

    private protected Advert(Adverts owner, string unitId, AdvertFormat format)
    {
        Owner = owner;
        UnitId = unitId;
        Format = format;
    }

    public string UnitId { get; }
    public AdvertFormat Format { get; }

    public bool IsLoading => State == AdvertState.Loading;
    public bool IsLoaded => State == AdvertState.Loaded;
    public bool HasFailedToLoad => State == AdvertState.FailedToLoad;
    public bool IsDestroyed => State == AdvertState.Destroyed;

    /// <summary>The keywords of the last request, which the test advert shows.</summary>
    public IReadOnlyList<string> Keywords { get; private set; } = Array.Empty<string>();

    public event Action? Loaded;
    public event Action<AdvertError>? FailedToLoad;

    internal Adverts Owner { get; }

    internal AdvertState State
    {
        get => (AdvertState)Volatile.Read(ref _state);
        set => Volatile.Write(ref _state, (int)value);
    }

    /// <summary>Asks the network for an advert; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows.</summary>
    public void Load(AdvertRequest request) => StartLoad(request, RaiseLoadResult);

    /// <summary>Takes the advert off the screen if it is there; it raises nothing more.</summary>
    public virtual void Destroy() => State = AdvertState.Destroyed;

    internal void StartLoad(AdvertRequest request, Action<AdvertError?> finished)
    {
        if (IsDestroyed || State == AdvertState.Showing) return;
        Keywords = request.Keywords.ToArray();
        State = AdvertState.Loading;
        Owner.Deliver(() => FinishLoad(finished), Owner.Network.NextLatency());
    }

    internal virtual void Raise(AdvertEvent kind)
    {
        switch (kind)
        {
            case AdvertEvent.Loaded: Loaded?.Invoke(); break;
            case AdvertEvent.FailedToLoad: FailedToLoad?.Invoke(HandRaised); break;
            default: throw new ArgumentException($"{GetType().Name} has no {kind} event.", nameof(kind));
        }
    }

    private void FinishLoad(Action<AdvertError?> finished)
    {
        var failure = Owner.Network.LoadFailure(UnitId, Format);
        var outcome = failure == null ? AdvertState.Loaded : AdvertState.FailedToLoad;
        // A destroyed advert, or one loaded again meanwhile, keeps its own state and says nothing.
        if (Interlocked.CompareExchange(ref _state, (int)outcome, (int)AdvertState.Loading) != (int)AdvertState.Loading) return;
        finished(failure);
    }

    private void RaiseLoadResult(AdvertError? failure)
    {
        if (failure == null) Loaded?.Invoke();
        else FailedToLoad?.Invoke(failure);
    }
}
