using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Text;
using Purrl.Game.Scenes;

namespace Purrl.Game.State;

/// <summary>What the game assumes when a key has never been written, in one place.</summary>
public static class PrefDefaults
{
    public const int FirstKitten = 1;
    public const int KittenCount = 6;
    public const int FirstLevel = 1;
    public const int StartingPoints = 1200;

    /// <summary>
    /// The stored kitten, or kitten 1 when none is stored. A number outside 1 to 6 can only come from
    /// outside the game; it shows kitten 1 and says so in the log instead of failing.
    /// </summary>
    public static int Kitten(IPreferenceStore store, Log log)
    {
        if (!store.HasKey(PrefKeys.TipoGato)) return FirstKitten;
        int stored = store.GetInt(PrefKeys.TipoGato);
        if (stored is >= 1 and <= KittenCount) return stored;
        log.Info($"Stored kitten {stored} is not one of the six; showing kitten {FirstKitten}");
        return FirstKitten;
    }

    /// <summary>The memory-game level: the stored one, or level 1 when none is stored.</summary>
    public static int Level(IPreferenceStore store) =>
        store.HasKey(PrefKeys.Nivel) ? store.GetInt(PrefKeys.Nivel) : FirstLevel;

    /// <summary>
    /// A stored name as it is shown: one longer than the start menu's name field takes can only come from
    /// outside the game, and is cut between whole characters to that length, saying so in the log.
    /// </summary>
    public static string ShownName(string stored, Log log, int limit = MenuIniScene.NameLimit)
    {
        if (stored.Length <= limit) return stored;
        log.Info($"Stored name is longer than {limit} characters; shortened to show");
        return TextCut.Prefix(stored, limit);
    }
}
