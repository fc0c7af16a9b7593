namespace Purrl.Engine.Core;

/// <summary>What a routine waits for between two of its steps. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    internal abstract bool IsOver(Runtime runtime, Routine routine);
    internal virtual void Begin(Runtime runtime) { }

    /// <summary>Waits this many seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new WaitGameSeconds(seconds);

    /// <summary>Waits until the task has finished, whichever way.</summary>
    public static Wait For(Task task) => new WaitTask(task);
}

internal sealed class WaitGameSeconds(float seconds) : Wait
{
    private double _until;
    internal override void Begin(Runtime runtime) => _until = runtime.Time.GameSeconds + seconds;
    internal override bool IsOver(Runtime runtime, Routine routine) => runtime.Time.HasReached(_until);
}

internal sealed class WaitTask(Task task) : Wait
{
    internal override bool IsOver(Runtime runtime, Routine routine) => task.IsCompleted;
}
