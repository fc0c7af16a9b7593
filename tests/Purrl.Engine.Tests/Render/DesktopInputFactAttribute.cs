using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>
/// A window test driven by the desktop's own input (xdotool types and clicks into a virtual display);
/// skipped, saying why, where no window can open or xdotool is not installed.
/// </summary>
public sealed class DesktopInputFactAttribute : FactAttribute
{
    public DesktopInputFactAttribute()
    {
        if (WindowSmoke.Unavailable is { } reason) Skip = reason;
        else if (!DesktopStrokes.Available) Skip = "xdotool is not installed; bash .ci/run installs it.";
    }
}
