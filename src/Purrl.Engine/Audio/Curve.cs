namespace Purrl.Engine.Audio;

/// <summary>
/// A value keyed by another: points joined by straight lines and held flat before the first and after
/// the last. Sounds key it by the fraction of their length from 0 to 1; a vehicle keys its torque by
/// its speed. Reading it allocates nothing.
/// </summary>
public sealed class Curve
{
    private readonly (float At, float Value)[] _points;

    public Curve(params (float At, float Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        _points = points.OrderBy(p => p.At).ToArray();
    }

    public static Curve Line(float from, float to) => new((0f, from), (1f, to));

    public static implicit operator Curve(float value) => new((0f, value));

    /// <summary>The value at a key: a fraction of a sound's length, a speed, whatever the curve is keyed by.</summary>
    public float At(float fraction)
    {
        if (fraction <= _points[0].At) return _points[0].Value;
        for (int i = 1; i < _points.Length; i++)
        {
            var (at, value) = _points[i];
            if (fraction > at) continue;
            var (previousAt, previousValue) = _points[i - 1];
            float span = at - previousAt;
            return span <= 0f ? value : previousValue + (value - previousValue) * (fraction - previousAt) / span;
        }
        return _points[^1].Value;
    }
}
