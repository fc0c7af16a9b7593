using Purrl.Engine.Core;

namespace Purrl;

/// <summary>
/// What the command line asks of a start: the scene to open in (<c>--scene name</c>), checked against
/// the scenes the game has, so a developer can go straight to the one being worked on.
/// </summary>
internal static class CommandLine
{
    /// <summary>The scene to start in, or null with the reason, naming the scenes there are.</summary>
    public static string? FirstScene(string[] args, SceneRegistry scenes, string usual, out string? problem)
    {
        problem = null;
        if (args.Length == 0) return usual;
        if (args.Length == 2 && args[0] == "--scene")
        {
            if (scenes.Contains(args[1])) return args[1];
            problem = $"There is no scene named '{args[1]}'. Scenes: {string.Join(", ", scenes.Names)}.";
            return null;
        }
        problem = $"Usage: Purrl [--scene <name>]; scenes: {string.Join(", ", scenes.Names)}.";
        return null;
    }
}
