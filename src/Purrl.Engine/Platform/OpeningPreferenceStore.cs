namespace Purrl.Engine.Platform;

/// <summary>
/// A preference store still being opened on a worker thread. Opening the file takes about as long as
/// everything else a start does before its window opens, and nothing reads the store until the first
/// scene loads, so the two can overlap; every use waits for the opening to have finished.
/// </summary>
public sealed class OpeningPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Task<IPreferenceStore> _opening;

    /// <summary>Starts opening the store with <paramref name="open"/> on a worker thread.</summary>
    public OpeningPreferenceStore(Func<IPreferenceStore> open) => _opening = Task.Run(open);

    /// <summary>The store once it is open; an exception the opening threw comes out here.</summary>
    public IPreferenceStore Store => _opening.GetAwaiter().GetResult();

    public bool HasKey(string key) => Store.HasKey(key);
    public int GetInt(string key) => Store.GetInt(key);
    public string GetString(string key) => Store.GetString(key);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public void Flush() => Store.Flush();

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
