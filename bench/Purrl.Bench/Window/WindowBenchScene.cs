using Purrl.Engine;

namespace Purrl.Bench;

/// <summary>A scene the window benchmark measures, and what to do after loading it so it shows its usual picture.</summary>
internal sealed record WindowBenchScene(string Name, Action<Runtime>? Prepare = null);
