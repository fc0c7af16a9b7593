using System.Diagnostics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>Runs the probe program, which writes to a preference store in a process of its own.</summary>
internal static class PrefsProbe
{
    private static readonly Lazy<string> Program = new(Locate);

    /// <summary>Starts the probe on the store with its ending ("exit", "wait" or "window"), its steps, and the display to open its window on.</summary>
    public static Process Start(string storePath, string ending, IEnumerable<string> steps, string? display = null)
    {
        var start = ProgramLaunch.Of(Program.Value, new[] { storePath, ending }.Concat(steps));
        start.RedirectStandardOutput = true;
        if (display != null) start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    /// <summary>Its own build output, beside this one: tests/Purrl.PrefsProbe/bin/&lt;configuration&gt;/&lt;framework&gt;.</summary>
    private static string Locate()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tests = output.Parent!.Parent!.Parent!.Parent!;
        string path = Path.Combine(tests.FullName, "Purrl.PrefsProbe", "bin", output.Parent.Name, output.Name, "Purrl.PrefsProbe.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("The preference probe has not been built.", path);
        return path;
    }
}
