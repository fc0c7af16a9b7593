using Purrl.Engine.Core;

namespace Purrl.Bench.Window;

/// <summary>
/// A scene the window benchmark measures, what to do after loading it so it shows its usual picture,
/// and the name it is printed under when one scene is measured in more than one way.
/// </summary>
internal sealed record WindowBenchScene(string Name, Action<Runtime>? Prepare = null, string? Label = null)
{
    public string Shown => Label ?? Name;
}
