using System.Diagnostics;

namespace Purrl.Bench.Window;

/// <summary>The frames of one side of the window benchmark: how long they took and what they allocated.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds;
    private long _allocated;

    /// <summary>Room for every frame up front, so that keeping the times allocates nothing while frames are measured.</summary>
    public FrameTimes(int frames) => _milliseconds = new List<double>(frames);

    /// <summary>
    /// Runs frames, timing each from its start to the moment its picture was handed to the display;
    /// <paramref name="afterFrame"/>, given the frame's number, runs between frames outside the time and the bytes counted.
    /// </summary>
    public void Measure(int frames, Action<int> frame, Action<int>? afterFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame(i);
            _milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            _allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            afterFrame?.Invoke(i);
        }
    }

    public double MeanMilliseconds => _milliseconds.Average();

    public double MedianMilliseconds
    {
        get
        {
            var sorted = _milliseconds.Order().ToArray();
            return sorted[sorted.Length / 2];
        }
    }

    public double FramesPerSecond => 1000.0 / MeanMilliseconds;

    public double BytesPerFrame => _allocated / (double)_milliseconds.Count;
}
