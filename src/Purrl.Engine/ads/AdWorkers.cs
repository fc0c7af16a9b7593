using System.Diagnostics;

namespace Purrl.Engine;

/// <summary>
/// The advertising network's own threads: work handed to them runs after its delay, never on the game's
/// main thread. They are shared by every network in the process and start on first use.
/// </summary>
internal static class AdWorkers
{
    private const int ThreadCount = 2;
    private static readonly PriorityQueue<Action, (long Due, long Order)> Queue = new();
    private static readonly object Gate = new();
    private static long _order;
    private static bool _started;

    public static void Post(Action work, TimeSpan delay)
    {
        long due = Stopwatch.GetTimestamp() + (long)(Math.Max(delay.TotalSeconds, 0) * Stopwatch.Frequency);
        lock (Gate)
        {
            StartOnce();
            Queue.Enqueue(work, (due, _order++));
            Monitor.Pulse(Gate);
        }
    }

    private static void StartOnce()
    {
        if (_started) return;
        _started = true;
        for (int i = 0; i < ThreadCount; i++)
            new Thread(Run) { IsBackground = true, Name = "Advert network " + (i + 1) }.Start();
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
                if (wait <= 0)
                {
                    Queue.Dequeue();
                    // Another worker may be waiting for what is now at the front.
                    if (Queue.Count > 0) Monitor.Pulse(Gate);
                    return work;
                }
                Monitor.Wait(Gate, TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
            }
        }
    }
}
