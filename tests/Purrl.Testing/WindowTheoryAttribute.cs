using Xunit;

namespace Purrl.Testing;

/// <summary>A table of window tests; skipped, saying why, where no display is available.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowSmoke.Unavailable is { } reason) Skip = reason;
    }
}
