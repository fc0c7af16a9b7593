namespace Purrl.Engine.Core;

/// <summary>
/// A sum of frame times that stays true over days of play. A plain sum of doubles loses a little of
/// every small step against the large total, always in the same direction, and after a thousand hours
/// of sixtieths is some milliseconds off; the part each addition drops is kept aside and added back.
/// </summary>
internal struct RunningClock
{
    private double _sum;
    private double _dropped;

    public readonly double Seconds => _sum + _dropped;

    public void Add(double seconds)
    {
        double sum = _sum + seconds;
        // Whichever of the two is larger keeps its digits; what the smaller lost is the difference.
        _dropped += Math.Abs(_sum) >= Math.Abs(seconds) ? _sum - sum + seconds : seconds - sum + _sum;
        _sum = sum;
    }

    public void Set(double seconds)
    {
        _sum = seconds;
        _dropped = 0;
    }
}
