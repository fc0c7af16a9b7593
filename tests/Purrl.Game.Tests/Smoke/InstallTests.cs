/*
 * Runs the whole life of an installed build: the packaging script builds it, its install script
 * puts it into a temporary home, the command in the menu entry starts it, and the uninstall script
 * removes it. Run executes each script and fails the test on a non-zero exit code, while Launch
 * prepares the game's own start. The order matters, since the menu entry must be read before
 * uninstalling.
 */
using System.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The game built for Linux on its own, installed for one user as the README says, started from its menu entry and taken away again.</summary>
public sealed class InstallTests : IDisposable
{
    private readonly TempDirectory _work = new();
    private readonly PrivateDisplay _display = PrivateDisplay.Start();

    /// <summary>
    /// The display goes first and the folder last, the reverse of their creation.
    /// </summary>
    public void Dispose()
    {
        _display.Dispose();
        _work.Dispose();
    }

    [WindowFact]
    public void The_build_installs_into_a_home_starts_from_its_menu_entry_without_dotnet_and_uninstalls_to_nothing()
    {
        string home = Directory.CreateDirectory(_work.File("home")).FullName, dist = _work.File("dist");
        string data = Path.Combine(home, ".local", "share");
        // Built with the machine's own package cache; only the install sees the temporary home.
        Run("bash", new[] { Path.Combine(RepositoryRoot(), "packaging", "linux", "build.sh"), dist }, home: null);

        Run("bash", new[] { Path.Combine(dist, "install.sh") }, home);
        // Splits at the first '=' only, so a value may contain more of them; lines without one,
        // such as section headings, are dropped.
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "purrl.desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        string exec = entry["Exec"];
        string installed = Path.Combine(home, ".local", "lib", "purrl");
        // The saves lie beside the home, not in it, so they cannot upset the final check that the
        // home is empty.
        using (var game = new GameProcess(Launch(exec), _work.File("saves"), _display.Name))
        {
            game.WaitFor(l => l.StartsWith(WindowHost.FirstFrameMessage));
            Assert.Equal(0, game.EndWith("TERM"));
        }
        Run("bash", new[] { Path.Combine(installed, "uninstall.sh") }, home);

        Assert.Equal(("Purrl", "purrl", Path.Combine(home, ".local", "bin", "purrl")), (entry["Name"], entry["Icon"], exec));
        Assert.True(File.Exists(Path.Combine(dist, "purrl", "libcoreclr.so")), "the build carries no runtime of its own");
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    /// <summary>The menu entry's command, as the desktop starts it, where no .NET can be found.</summary>
    private static ProcessStartInfo Launch(string exec)
    {
        var start = new ProcessStartInfo("env") { UseShellExecute = false };
        // env puts signal handling back to the defaults before it runs the command, so a signal
        // ignored by the test runner is not inherited as ignored.
        foreach (var argument in new[] { "--default-signal", exec }) start.ArgumentList.Add(argument);
        start.Environment["PATH"] = "/usr/local/sbin:/usr/sbin:/sbin";
        start.Environment["DOTNET_ROOT"] = "/nonexistent";
        start.Environment.Remove("DOTNET_HOST_PATH");
        return start;
    }

    private static void Run(string program, string[] arguments, string? home)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (home != null)
        {
            start.Environment["HOME"] = home;
            // A value inherited from the developer's session could point outside the temporary
            // home.
            start.Environment.Remove("XDG_DATA_HOME");
        }
        using var process = Process.Start(start)!;
        // One stream is read in the background while the other is read here; read in turn, a
        // script that filled the second pipe would block for ever.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{string.Join(' ', arguments)} failed: {output.Result} {errors}");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the root; Parent is null above it, which ends the
        // loop and leads to the exception.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Purrl.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests do not run from inside the repository.");
    }
}
