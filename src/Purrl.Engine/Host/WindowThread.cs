using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Purrl.Engine.Host;

/// <summary>
/// A thread of its own for the window: a drawing context belongs to the thread that made it, while
/// test runners call from whichever thread they like. Work handed over runs there, one piece at a time.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The window's thread lasts as long as the process; its queue goes with it.")]
internal sealed class WindowThread
{
    private readonly BlockingCollection<Action> _work = new();

    public WindowThread(string name)
    {
        var thread = new Thread(RunWork) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Runs the work on the window's thread and waits for its result; its exception comes back here.</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Queues work without waiting longer than <paramref name="patience"/> for it.</summary>
    public void RunBriefly(Action work, TimeSpan patience)
    {
        // A task rather than an event: the work may end after the wait gave up, with nothing left to dispose.
        var finished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { work(); }
            finally { finished.TrySetResult(); }
        });
        finished.Task.Wait(patience);
    }

    private void RunWork()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }
}
