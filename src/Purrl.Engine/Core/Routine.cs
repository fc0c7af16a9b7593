namespace Purrl.Engine.Core;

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
    private readonly Predicate<Routine> _finishIfOver;

    internal Routines(Runtime runtime)
    {
        _runtime = runtime;
        _finishIfOver = FinishIfOver;
    }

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
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsFinished || routine.SteppedOnFrame == _runtime.Time.FrameCount) continue;
            if (routine.Owner.IsDestroyed || !routine.Owner.Object.ActiveInScene) { routine.IsFinished = true; continue; }
            if (routine.Current != null && !routine.Current.IsOver(_runtime, routine)) continue;
            Advance(routine);
        }
        _running.RemoveAll(_finishIfOver);
    }

    internal void Clear() => _running.Clear();

    /// <summary>True for a routine that is over; one stopped half-way runs its finally blocks, so what it holds (a download) is let go.</summary>
    private bool FinishIfOver(Routine routine)
    {
        if (!routine.IsFinished) return false;
        try { routine.Steps.Dispose(); }
        catch (Exception e) { _runtime.Hooks.ReportException(routine.Owner, "routine", e); }
        return true;
    }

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
            _runtime.Hooks.ReportException(routine.Owner, "routine", e);
            more = false;
        }
        if (!more)
        {
            routine.IsFinished = true;
            return false;
        }
        routine.Current = routine.Steps.Current;
        routine.Current?.Begin(_runtime);
        return true;
    }
}
