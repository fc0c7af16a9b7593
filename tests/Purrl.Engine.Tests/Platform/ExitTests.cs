/*
 * Starts the probe program with a real window on a private X display, ends it by a signal or by
 * taking the window system away, and checks that unflushed preferences still reached the store.
 * RunUntilEnded waits for the probe's "ready" line, triggers the ending and returns what was
 * printed afterwards. AssertAllSaved then reopens the same store file from this process. Xdotool
 * and the X library imports act as outside clients that kill or destroy the window.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>Every end of a windowed run that the process can see saves what was pending.</summary>
public sealed class ExitTests : IDisposable
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Only Nivel is flushed by the script itself; puntos and Nombre are still pending when the run
    /// is ended, so finding them later proves that the ending saved them.
    /// </summary>
    private static readonly string[] Script = { "int:Nivel=2", "flush", "int:puntos=1200", "text:Nombre=Mishka" };

    private readonly TempDirectory _directory = new();
    private string StorePath => _directory.File(DataDirectory.PreferencesFileName);

    public void Dispose() => _directory.Dispose();

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void A_signal_asking_to_stop_ends_the_run_in_order_with_everything_saved(string signal)
    {
        // A display of its own, so the window takes no keys meant for other tests' windows.
        using var display = PrivateDisplay.Start();
        using var probe = PrefsProbe.Start(StorePath, "window", Script, display.Name);
        string output = RunUntilEnded(probe, () => Signals.Send(signal, probe.Id));

        Assert.Equal(0, probe.ExitCode);
        Assert.Contains($"Asked to stop (SIG{signal})", output);
        Assert.Contains("Shut down", output);
        AssertAllSaved();
    }

    public static TheoryData<string> WindowSystemEnds => new() { "the X server stops", "the window's client is killed", "the window is destroyed" };

    [WindowTheory]
    [MemberData(nameof(WindowSystemEnds))]
    public void Losing_the_window_system_saves_before_the_run_ends(string how)
    {
        using var display = PrivateDisplay.Start();
        using var probe = PrefsProbe.Start(StorePath, "window", Script, display.Name);
        string output = RunUntilEnded(probe, () =>
        {
            switch (how)
            {
                case "the X server stops": display.Stop(); break;
                // The search and the kill are chained in one xdotool call: windowkill acts on the
                // window that search found.
                case "the window's client is killed": Xdotool(display.Name, "search", "--name", "Purrl probe", "windowkill"); break;
                // With search alone, xdotool prints the window's number followed by a newline,
                // hence the Trim. No match or several matches would make the parse throw and fail
                // the test.
                default: DestroyWindow(display.Name, ulong.Parse(Xdotool(display.Name, "search", "--name", "Purrl probe").Trim())); break;
            }
        });

        // Each saves on the spot: after a lost connection the X library ends the process, and after a
        // window destroyed under the game the drawing driver may. The game still asks to end in order.
        Assert.Contains("Saved before the end", output);
        if (how == "the window is destroyed") Assert.Contains("Quit requested", output);
        AssertAllSaved();
    }

    private void AssertAllSaved()
    {
        using var reopened = SqlitePreferenceStore.Open(StorePath, new Log());
        Assert.Equal((2, 1200, "Mishka"), (reopened.GetInt("Nivel"), reopened.GetInt("puntos"), reopened.GetString("Nombre")));
    }

    private static string RunUntilEnded(Process probe, Action end)
    {
        try
        {
            string? line;
            // Stops at "ready" or at the null that marks the end of the output, so a probe that
            // dies early fails the assertion below instead of looping forever.
            do line = probe.StandardOutput.ReadLine();
            while (line != null && line != "ready");
            Assert.Equal("ready", line);
            end();
            // Reading starts before the wait, because a probe blocked on a full output pipe could
            // never exit.
            var rest = probe.StandardOutput.ReadToEndAsync();
            Assert.True(probe.WaitForExit(HangGuard), "the probe did not end");
            return rest.GetAwaiter().GetResult();
        }
        finally
        {
            // Reached with a live probe only when an assertion or the ending action failed;
            // killing it keeps it from outliving the test.
            if (!probe.HasExited) probe.Kill();
        }
    }

    private static string Xdotool(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Read to the end before waiting, for otherwise a full pipe could leave both processes
        // waiting on each other.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    /// <summary>Destroys the window from another client, as a window manager gone wrong might.</summary>
    private static void DestroyWindow(string display, ulong window)
    {
        nint connection = XOpenDisplay(display);
        // XOpenDisplay returns zero when it cannot connect, and passing that on to the next calls
        // would crash the test process.
        Assert.NotEqual(0, connection);
        _ = XDestroyWindow(connection, window);
        // XDestroyWindow only queues its request; closing the connection sends it to the server.
        _ = XCloseDisplay(connection);
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(nint display, ulong window);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
