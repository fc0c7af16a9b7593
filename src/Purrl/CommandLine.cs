using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl;

/// <summary>
/// What the command line asks of a start: the scene to open in (<c>--scene name</c>), checked against
/// the scenes the game has, so a developer can go straight to the one being worked on; and the
/// anti-aliasing to draw with (<c>--antialiasing auto|msaa|smooth|off</c>), which otherwise comes from
/// <c>PURRL_ANTIALIASING</c> or is chosen for the machine.
/// </summary>
internal static class CommandLine
{
    public const string AntiAliasingVariable = "PURRL_ANTIALIASING";
    private const string SceneOption = "--scene";
    private const string AntiAliasingOption = "--antialiasing";

    /// <summary>The scene to start in, or null with the reason, naming the scenes there are.</summary>
    public static string? FirstScene(string[] args, SceneRegistry scenes, string usual, out string? problem)
    {
        problem = null;
        var options = Options(args);
        if (options == null)
        {
            problem = $"Usage: Purrl [--scene <name>] [--antialiasing auto|msaa|smooth|off]; scenes: {string.Join(", ", scenes.Names)}.";
            return null;
        }
        if (!options.TryGetValue(SceneOption, out var scene)) return usual;
        if (scenes.Contains(scene)) return scene;
        problem = $"There is no scene named '{scene}'. Scenes: {string.Join(", ", scenes.Names)}.";
        return null;
    }

    /// <summary>The anti-aliasing asked for on the command line, else in the environment, else automatic; null with the reason for a choice that is no choice.</summary>
    public static AntiAliasing? AntiAliasingAsked(string[] args, string? environment, out string? problem)
    {
        problem = null;
        string? text = Options(args)?.GetValueOrDefault(AntiAliasingOption) ?? environment;
        if (text == null) return AntiAliasing.Auto;
        if (PictureSettings.Parse(text) is { } asked) return asked;
        problem = $"There is no anti-aliasing '{text}': choose auto, msaa, smooth or off.";
        return null;
    }

    /// <summary>The options given, each with its value, or null when the line holds anything else.</summary>
    private static Dictionary<string, string>? Options(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (args[i] is not (SceneOption or AntiAliasingOption) || i + 1 >= args.Length) return null;
            options[args[i]] = args[i + 1];
        }
        return options;
    }
}
