namespace Purrl.Engine.Ads;

/// <summary>
/// What covers the screen while a full-screen advert (or a banner's page) shows: its words, when its
/// close button appears, how long its video runs, and what happens when it ends and when it closes.
/// Its clock is real time, as an advert plays on whatever the game is doing.
/// </summary>
internal sealed class AdvertPresentation
{
    private readonly Action? _playedToEnd;
    private readonly Action _closed;
    private bool _ended;

    public AdvertPresentation(string title, string[] details, float closeAfterSeconds, float videoSeconds, bool pausesApplication,
        Action closed, Action? playedToEnd = null, Advert? advert = null)
    {
        Title = title;
        Details = details;
        CloseAfterSeconds = closeAfterSeconds;
        VideoSeconds = videoSeconds;
        PausesApplication = pausesApplication;
        Advert = advert;
        _closed = closed;
        _playedToEnd = playedToEnd;
        _ended = videoSeconds <= 0f;
    }

    public string Title { get; }
    /// <summary>The small print, one line each.</summary>
    public string[] Details { get; }
    public float CloseAfterSeconds { get; }
    public float VideoSeconds { get; }
    public bool PausesApplication { get; }
    public Advert? Advert { get; }
    public float Elapsed { get; private set; }

    public bool HasVideo => VideoSeconds > 0f;
    public bool CanClose => _ended && Elapsed >= CloseAfterSeconds;
    public float VideoProgress => HasVideo ? Math.Clamp(Elapsed / VideoSeconds, 0f, 1f) : 1f;

    /// <summary>Whole seconds, rounded up, until the close button shows.</summary>
    public int SecondsToClose => (int)MathF.Ceiling(MathF.Max(MathF.Max(CloseAfterSeconds, VideoSeconds) - Elapsed, 0f));

    public void Advance(float realSeconds)
    {
        Elapsed += MathF.Max(realSeconds, 0f);
        if (_ended || Elapsed < VideoSeconds) return;
        _ended = true;
        _playedToEnd?.Invoke();
    }

    public void Close() => _closed();
}
