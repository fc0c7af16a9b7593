namespace Purrl.Engine.Diagnostics;

/// <summary>
/// Tells which error lines have been written lately and counts their returns, so a fault that recurs
/// every frame costs one line and a count rather than a megabyte a minute.
/// </summary>
internal sealed class RepeatedErrors(TimeProvider clock)
{
    /// <summary>An error not seen for this long has stopped; its count is written.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(10);

    /// <summary>An error that goes on has its count written this often.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    // Beyond this many different errors at once each is simply written; the memory stays bounded.
    private const int MaxTracked = 256;

    private readonly Dictionary<string, Sighting> _seen = new(StringComparer.Ordinal);

    /// <summary>True when the line was written lately and is only counted now.</summary>
    public bool IsRepeat(string line)
    {
        var now = clock.GetUtcNow();
        if (_seen.TryGetValue(line, out var sighting))
        {
            sighting.Repeats++;
            sighting.LastSeen = now;
            return true;
        }
        if (_seen.Count >= MaxTracked) return false;
        _seen.Add(line, new Sighting { Since = now, LastSeen = now });
        return false;
    }

    /// <summary>Adds the count lines that are due; with <paramref name="all"/> every pending count, as at the end of a run.</summary>
    public void CollectDue(List<string> into, bool all)
    {
        if (_seen.Count == 0) return;
        var now = clock.GetUtcNow();
        foreach (var (line, sighting) in _seen)
        {
            if (all || now - sighting.LastSeen >= Quiet)
            {
                if (sighting.Repeats > 0) into.Add($"{FirstLine(line)} (repeated {sighting.Repeats} times)");
                // Removing while enumerating is allowed for a dictionary and keeps the check free of
                // allocations: it runs every frame, and an error it lets go of ten seconds later would
                // otherwise grow a list in the middle of play.
                _seen.Remove(line);
            }
            else if (now - sighting.Since >= Interval && sighting.Repeats > 0)
            {
                into.Add($"{FirstLine(line)} (repeated {sighting.Repeats} times in the last minute, and still going on)");
                sighting.Repeats = 0;
                sighting.Since = now;
            }
        }
    }

    /// <summary>The count needs only the error's first line to be recognised; the stack trace was written with it.</summary>
    private static string FirstLine(string line)
    {
        int end = line.IndexOfAny(['\r', '\n']);
        return end < 0 ? line : line[..end];
    }

    private sealed class Sighting
    {
        public DateTimeOffset Since;
        public DateTimeOffset LastSeen;
        public int Repeats;
    }
}
