namespace Purrl.Engine.Platform;

/// <summary>
/// The durable key-value store of saved progress and settings. Writes wait in memory until a flush
/// commits them all at once.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored integer, or 0 when the key is absent (or holds a string).</summary>
    int GetInt(string key);

    /// <summary>The stored string, or "" when the key is absent (or holds an integer).</summary>
    string GetString(string key);

    void SetInt(string key, int value);
    void SetString(string key, string value);

    /// <summary>Writes every pending change to storage now.</summary>
    void Flush();
}
