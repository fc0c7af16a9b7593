using System.Diagnostics;

namespace Purrl.Game.Tests.Smoke;

/// <summary>Moves, sizes and presses keys on a display's windows as a player's desktop would, and reads where they stand.</summary>
internal sealed class Xdo
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _display;

    public Xdo(string display) => _display = display;

    /// <summary>The game's window, once it has been mapped with the given title.</summary>
    public string WindowNamed(string title)
    {
        string window = "";
        StepUntil(() => (window = Run("search", "--onlyvisible", "--name", "^" + title + "$").Split('\n')[0].Trim()) != "", $"no window is named {title}");
        return window;
    }

    /// <summary>Left, top, width and height of the window, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public string Name(string window) => Run("getwindowname", window).Trim();

    public void Move(string window, int x, int y) => Run("windowmove", window, x.ToString(), y.ToString());

    public void Size(string window, int width, int height) => Run("windowsize", window, width.ToString(), height.ToString());

    /// <summary>A key pressed, held a moment and let go, as a finger would.</summary>
    public void Key(string window, string key)
    {
        Run("keydown", "--window", window, key);
        Thread.Sleep(100);
        Run("keyup", "--window", window, key);
    }

    /// <summary>Waits until the window stands as wanted; fails the test with where it stood if it never does.</summary>
    public void WaitForGeometry(string window, Func<(int X, int Y, int Width, int Height), bool> wanted, string what)
    {
        var last = Geometry(window);
        StepUntil(() => wanted(last = Geometry(window)), $"{what}: the window stood at {last}");
    }

    private static void StepUntil(Func<bool> condition, string otherwise)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience) throw new TimeoutException(otherwise);
            Thread.Sleep(50);
        }
    }

    private string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = _display;
        using var xdotool = Process.Start(start)!;
        string output = xdotool.StandardOutput.ReadToEnd();
        xdotool.StandardError.ReadToEnd();
        xdotool.WaitForExit();
        return output;
    }
}
