using Xunit;

namespace Purrl.Testing;

/// <summary>A test that opens the real window; skipped, saying why, where no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowSmoke.Unavailable is { } reason) Skip = reason;
    }
}
