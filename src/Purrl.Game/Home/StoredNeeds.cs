using System.Globalization;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Game.State;

namespace Purrl.Game.Home;

/// <summary>
/// The needs in the preference store. What is read is put back in range before use: a value that is not
/// a number counts as content, a negative one as empty and a huge one as full, each with a log line, so
/// a damaged or hand-edited store never breaks the kitten.
/// </summary>
public static class StoredNeeds
{
    /// <summary>The stored needs as they stand at <paramref name="now"/>; a first run starts content.</summary>
    public static Needs Lee(IPreferenceStore store, Log log, DateTimeOffset now)
    {
        var needs = new Needs(
            Valor(store, log, PrefKeys.Hambre), Valor(store, log, PrefKeys.Diversion), Valor(store, log, PrefKeys.Energia), Hora(store, log, now));
        needs.Pasa(now);
        return needs;
    }

    /// <summary>Writes the needs; the caller flushes at its own moment.</summary>
    public static void Guarda(IPreferenceStore store, Needs needs)
    {
        store.SetString(PrefKeys.Hambre, Texto(needs.Hambre));
        store.SetString(PrefKeys.Diversion, Texto(needs.Diversion));
        store.SetString(PrefKeys.Energia, Texto(needs.Energia));
        store.SetString(PrefKeys.NecesidadesHora, needs.Hora.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reads the needs, lets the time pass, changes them and writes them back, for a scene other than the home.</summary>
    public static void Cambia(Runtime runtime, Action<Needs> change)
    {
        var needs = Lee(runtime.Preferences, runtime.Log, runtime.Clock.GetUtcNow());
        change(needs);
        Guarda(runtime.Preferences, needs);
    }

    private static string Texto(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static float Valor(IPreferenceStore store, Log log, string key)
    {
        if (!store.HasKey(key)) return Needs.Lleno;
        string stored = store.GetString(key);
        if (!float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || float.IsNaN(value))
        {
            log.Info($"Stored need {key} '{Recortado(stored)}' is not a number; taken as {Needs.Lleno}");
            return Needs.Lleno;
        }
        if (value is >= 0f and <= Needs.Lleno) return value;
        float kept = Math.Clamp(value, 0f, Needs.Lleno);
        log.Info($"Stored need {key} {Recortado(stored)} is out of 0 to {Needs.Lleno}; taken as {kept}");
        return kept;
    }

    /// <summary>A stamp that cannot be read counts as now: no time passed, and none is lost from here on.</summary>
    private static DateTimeOffset Hora(IPreferenceStore store, Log log, DateTimeOffset now)
    {
        if (!store.HasKey(PrefKeys.NecesidadesHora)) return now;
        string stored = store.GetString(PrefKeys.NecesidadesHora);
        if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ms)
            && ms >= DateTimeOffset.MinValue.ToUnixTimeMilliseconds() && ms <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
            return DateTimeOffset.FromUnixTimeMilliseconds(ms);
        log.Info($"Stored time of the needs '{Recortado(stored)}' cannot be read; counting from now");
        return now;
    }

    /// <summary>A stored text as the log shows it: a long one is cut, so a huge value cannot flood the log.</summary>
    private static string Recortado(string stored) => stored.Length <= 24 ? stored : stored[..24] + "…";
}
