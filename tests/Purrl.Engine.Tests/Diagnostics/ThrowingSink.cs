using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Tests.Diagnostics;

/// <summary>A sink that fails every line the way a broken destination would.</summary>
internal sealed class ThrowingSink(Exception failure) : ILogSink
{
    public void Write(string line) => throw failure;
    public void Flush() => throw failure;
}
