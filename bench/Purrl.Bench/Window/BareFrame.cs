namespace Purrl.Bench.Window;

/// <summary>Everything one of the game's frames showed in 3D, camera by camera in drawing order; reused from round to round.</summary>
internal sealed class BareFrame
{
    private readonly List<BareView> _views = new();

    public int Count { get; private set; }

    public BareView this[int index] => _views[index];

    public void Clear() => Count = 0;

    /// <summary>The next view to fill, kept from an earlier recording where there is one.</summary>
    public BareView Next()
    {
        if (Count == _views.Count) _views.Add(new BareView());
        return _views[Count++];
    }
}
