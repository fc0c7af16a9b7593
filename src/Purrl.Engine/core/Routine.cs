/*
 * Steps iterator-based routines over frames. Start runs a routine to its first wait at once and
 * lists it only if it has more to do; RunDue later advances the listed ones that are due. Stopping
 * only sets IsFinished, and RunDue removes flagged entries after its loop, so a routine that stops
 * others leaves the loop's indexes valid.
 */
namespace Purrl.Engine;

/// <summary>A routine of a behaviour, stepped across frames.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator<Wait?> Steps { get; }
    internal Wait? Current { get; set; }
    internal long SteppedOnFrame { get; set; }
    public bool IsFinished { get; internal set; }
}

/// <summary>Runs every routine whose wait is over, once per frame, after the per-frame hooks.</summary>
public sealed class Routines
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _running = new();

    internal Routines(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait?> steps)
    {
        var routine = new Routine(owner, steps);
        if (Advance(routine)) _running.Add(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.IsFinished = true;
    }

    internal void StopAllOf(SceneObject owner)
    {
        foreach (var routine in _running)
            if (routine.Owner.Object == owner) routine.IsFinished = true;
    }

    internal void RunDue()
    {
        // Taken before the loop because a step may call Start, which appends; those newcomers have
        // already had their first step this frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _running[i];
            // A routine started in frame 10 before this loop is skipped here and resumes in frame
            // 11 at the earliest.
            if (routine.IsFinished || routine.SteppedOnFrame == _runtime.Time.FrameCount) continue;
            // Switching the object off ends the routine for good once this is reached; switching
            // it on again does not resume it.
            if (routine.Owner.IsDestroyed || !routine.Owner.Object.ActiveInScene) { routine.IsFinished = true; continue; }
            if (routine.Current != null && !routine.Current.IsOver(_runtime, routine)) continue;
            Advance(routine);
        }
        _running.RemoveAll(r => r.IsFinished);
    }

    internal void Clear() => _running.Clear();

    /// <summary>Runs the routine up to its next wait; false when it has ended.</summary>
    private bool Advance(Routine routine)
    {
        routine.SteppedOnFrame = _runtime.Time.FrameCount;
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            // An exception counts as the routine's end.
            _runtime.ReportException(routine.Owner, "routine", e);
            more = false;
        }
        if (!more)
        {
            routine.IsFinished = true;
            return false;
        }
        routine.Current = routine.Steps.Current;
        // A null wait has nothing to begin and is due again next frame.
        routine.Current?.Begin(_runtime);
        return true;
    }
}
