using System.Diagnostics;

namespace Purrl.Testing;

/// <summary>Starts one of this solution's programs in a process of its own, as a player's desktop or terminal would.</summary>
public static class ProgramLaunch
{
    /// <summary>
    /// The start of the built program at <paramref name="assembly"/> with its arguments, every signal
    /// at its default. A test run started in the background of a script ignores Ctrl+C and the quit key
    /// (under nohup, the hang-up too), and a program started like that rightly goes on ignoring them; a
    /// test of how the program answers them must not hand that down.
    /// </summary>
    public static ProcessStartInfo Of(string assembly, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("env") { UseShellExecute = false };
        start.ArgumentList.Add("--default-signal");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
