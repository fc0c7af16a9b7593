using Purrl.Engine.Diagnostics;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Platform;

/// <summary>
/// A preference store still being opened on a worker thread. Opening the file takes about as long as
/// everything else a start does before its window opens, and nothing reads the store until the first
/// scene loads, so the two can overlap; every use waits for the opening to have finished.
/// <para>
/// The wait is bounded: a store that has not opened within <see cref="Patience"/> (a file that never
/// answers), or whose wait is called off (the game asked to stop), is given up for the run, which goes
/// on with its progress in memory and tells the player so.
/// </para>
/// </summary>
public sealed class OpeningPreferenceStore : IPreferenceStore, IDisposable
{
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(3);

    private readonly Task<IPreferenceStore> _opening;
    private readonly Log? _log;
    private readonly Notices? _notices;
    private IPreferenceStore? _store;
    private CancellationToken _callOff;

    /// <summary>Starts opening the store with <paramref name="open"/> on a worker thread.</summary>
    public OpeningPreferenceStore(Func<IPreferenceStore> open, Log? log = null, Notices? notices = null, TimeSpan? patience = null)
    {
        // A thread of its own: the start keeps the shared workers busy, and the first scene waits for the store.
        _opening = Task.Factory.StartNew(open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _log = log;
        _notices = notices;
        Patience = patience ?? DefaultPatience;
    }

    public TimeSpan Patience { get; }

    /// <summary>The store once it is open; an exception the opening threw comes out here. Read by one thread at a time.</summary>
    public IPreferenceStore Store => _store ??= Wait();

    /// <summary>A wait for the store still to come ends at once when <paramref name="callOff"/> is cancelled.</summary>
    public void CallOffWaitingWhen(CancellationToken callOff) => _callOff = callOff;

    public bool HasKey(string key) => Store.HasKey(key);
    public int GetInt(string key) => Store.GetInt(key);
    public string GetString(string key) => Store.GetString(key);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public void Flush() => Store.Flush();

    public void Dispose() => (Store as IDisposable)?.Dispose();

    private IPreferenceStore Wait()
    {
        try
        {
            // Waiting on a task that never fails, so that a failed opening comes out as itself below.
            Task.WhenAny(_opening).Wait(Patience, _callOff);
        }
        catch (OperationCanceledException)
        {
            _log?.Info("Asked to stop while the preference store was still opening; the run ends without it.");
            return GiveUp();
        }
        if (_opening.IsCompleted) return _opening.GetAwaiter().GetResult();
        _log?.Error($"The preference store did not open within {Patience.TotalSeconds:0.#} seconds; this run keeps its progress in memory only.");
        _notices?.Show("The save file does not answer, so progress is not being saved this time.");
        return GiveUp();
    }

    private MemoryPreferenceStore GiveUp()
    {
        // Should it open after all, it is closed unused: this run has gone on without it.
        _opening.ContinueWith(opened => (opened.Result as IDisposable)?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        return new MemoryPreferenceStore();
    }
}
