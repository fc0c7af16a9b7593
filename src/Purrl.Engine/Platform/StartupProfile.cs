using System.Runtime;

namespace Purrl.Engine.Platform;

/// <summary>
/// Most of a start's own time goes to compiling the methods it runs for the first time. Each start
/// writes down which those were, in a file in the data directory; the next start compiles them again
/// on spare cores ahead of need, while the window is still opening.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jit";

    /// <summary>Call first thing, once the data directory is known.</summary>
    public static void Start(string dataDirectory)
    {
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
