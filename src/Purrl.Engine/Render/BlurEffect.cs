using Purrl.Engine.Core;
namespace Purrl.Engine.Render;

/// <summary>
/// Blurs what the camera on the same object draws: the view is drawn at a fraction of the screen's
/// size, smoothed by a gaussian across and then down as many times as <see cref="Iterations"/> says,
/// and stretched back over the screen. Canvases and GUI are drawn afterwards and stay sharp. Switch it with <see cref="Behaviour.Enabled"/>.
/// </summary>
public sealed class BlurEffect : Behaviour
{
    public const int MaxDownsample = 4;
    public const int MaxIterations = 8;

    /// <summary>How many times the view's size is halved before it is blurred (0 to <see cref="MaxDownsample"/>): cheaper, and softer.</summary>
    public int Downsample
    {
        get;
        set => field = Math.Clamp(value, 0, MaxDownsample);
    } = 1;

    /// <summary>How far apart, in screen pixels, the blur gathers its samples on the first round.</summary>
    public float Strength
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
    } = 3f;

    /// <summary>Rounds of the two passes (1 to <see cref="MaxIterations"/>); each round reaches one small pixel further.</summary>
    public int Iterations
    {
        get;
        set => field = Math.Clamp(value, 1, MaxIterations);
    } = 2;
}
