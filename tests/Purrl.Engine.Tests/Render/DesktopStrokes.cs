using System.Diagnostics;

namespace Purrl.Engine.Tests.Render;

/// <summary>Sends key strokes and clicks to the window under the pointer of a display, as a person at that desktop would.</summary>
internal static class DesktopStrokes
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Starts xdotool with these arguments and does not wait for it, so the window keeps drawing meanwhile.</summary>
    public static Process Send(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
    }
}
