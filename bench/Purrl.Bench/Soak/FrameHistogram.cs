using System.Diagnostics;

namespace Purrl.Bench.Soak;

/// <summary>
/// Frame times of a long run in buckets of ten microseconds (the last holding everything from a second
/// up), so that millions of frames take a fixed few kilobytes and their percentiles still read true.
/// </summary>
internal sealed class FrameHistogram
{
    private const double BucketMilliseconds = 0.01;
    private readonly long[] _buckets = new long[100_001];
    private long _count;

    public long Count => _count;

    /// <summary>Runs the frame and files how long it took.</summary>
    public void Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _buckets[(int)Math.Min(milliseconds / BucketMilliseconds, _buckets.Length - 1)]++;
        _count++;
    }

    /// <summary>The time below which the given share of frames took, to the bucket.</summary>
    public double Percentile(double share)
    {
        long wanted = (long)Math.Ceiling(share * _count);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= wanted && seen > 0) return (i + 1) * BucketMilliseconds;
        }
        return 0;
    }
}
