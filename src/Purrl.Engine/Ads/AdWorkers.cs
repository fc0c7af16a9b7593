using System.Diagnostics;

namespace Purrl.Engine.Ads;

/// <summary>
/// The advertising network's own thread: work handed to it runs after its delay, never on the game's
/// main thread, and work due at the same moment runs in the order it was handed over, so an advert's
/// events always arrive in the order it raised them. It serves every network in the process and
/// starts on first use.
/// </summary>
internal static class AdWorkers
{
    private static readonly PriorityQueue<Action, (long Due, long Order)> Queue = new();
    private static readonly object Gate = new();
    private static long _order;
    private static bool _started;

    public static void Post(Action work, TimeSpan delay)
    {
        long due = Stopwatch.GetTimestamp() + (long)(Math.Max(delay.TotalSeconds, 0) * Stopwatch.Frequency);
        lock (Gate)
        {
            if (!_started)
            {
                _started = true;
                new Thread(Run) { IsBackground = true, Name = "Advert network" }.Start();
            }
            Queue.Enqueue(work, (due, _order++));
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        while (true) NextWork()();
    }

    private static Action NextWork()
    {
        lock (Gate)
        {
            while (true)
            {
                if (!Queue.TryPeek(out var work, out var when))
                {
                    Monitor.Wait(Gate);
                    continue;
                }
                long wait = when.Due - Stopwatch.GetTimestamp();
                if (wait <= 0) return Queue.Dequeue();
                Monitor.Wait(Gate, TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
            }
        }
    }
}
