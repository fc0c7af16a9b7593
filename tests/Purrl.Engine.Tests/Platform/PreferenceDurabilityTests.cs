/*
 * Runs the probe program on a store file, ends it by a kill or by an orderly exit, and compares
 * the reopened file with the values expected for that ending. RunProbe starts the probe with the
 * shared script and sees it end. A second connection in this process stays open meanwhile, so the
 * result also covers two users of one file.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>What a preference store keeps when the game is killed outright, and when it shuts down in order.</summary>
public class PreferenceDurabilityTests
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The second row comes after the flush: it adds two new keys and overwrites Musica and Nombre,
    /// so a kill must show the old values and an orderly exit the new ones.
    /// </summary>
    private static readonly string[] Script =
    {
        "int:puntos=1200", "text:Nombre=Mishka", "int:Musica=1", "flush",
        "int:Nivel=3", "text:Late=yes", "int:Musica=0", "text:Nombre=Tom",
    };

    /// <summary>
    /// A null marks a key that must be absent. After a kill Nombre is still Mishka and Nivel is
    /// missing; after an exit they are Tom and 3.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>> Endings => new()
    {
        {
            "wait", new Dictionary<string, object?>
            {
                ["puntos"] = 1200, ["Nombre"] = "Mishka", ["Musica"] = 1, ["Nivel"] = null, ["Late"] = null, ["Own"] = 7,
            }
        },
        {
            "exit", new Dictionary<string, object?>
            {
                ["puntos"] = 1200, ["Nombre"] = "Tom", ["Musica"] = 0, ["Nivel"] = 3, ["Late"] = "yes", ["Own"] = 7,
            }
        },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_kill_keeps_exactly_what_was_flushed_and_an_orderly_exit_keeps_everything(string ending, Dictionary<string, object?> expected)
    {
        using var directory = new TempDirectory();
        string path = directory.File(DataDirectory.PreferencesFileName);
        // A second copy of the game holds the same file open throughout.
        using var other = SqlitePreferenceStore.Open(path, new Log());
        // Written by the other connection, so the probe's saving must not wipe it out.
        other.SetInt("Own", 7);
        other.Flush();

        RunProbe(path, ending);

        using var reopened = SqlitePreferenceStore.Open(path, new Log());
        foreach (var (key, value) in expected)
        {
            // Presence is checked apart from the value, since a getter alone might not tell a
            // missing key from a default.
            Assert.Equal(value != null, reopened.HasKey(key));
            if (value is int number) Assert.Equal(number, reopened.GetInt(key));
            if (value is string text) Assert.Equal(text, reopened.GetString(key));
        }
    }

    private static void RunProbe(string path, string ending)
    {
        using var probe = PrefsProbe.Start(path, ending, Script);
        try
        {
            if (ending == "wait")
            {
                // Killing before "ready" could strike before the flush and make the expected
                // values a matter of luck.
                WaitForReady(probe);
                probe.Kill(); // SIGKILL: no handler, no flush, no clean close of the file
            }
            Assert.True(probe.WaitForExit(HangGuard), "the probe did not end");
            if (ending == "exit") Assert.Equal(0, probe.ExitCode);
        }
        finally
        {
            // Cleans up a probe that is still running when a check above has thrown.
            if (!probe.HasExited) probe.Kill();
        }
    }

    private static void WaitForReady(System.Diagnostics.Process probe)
    {
        string? line;
        // The null at the end of the output stops the loop too, so a probe that died early is
        // reported by the assertion.
        do line = probe.StandardOutput.ReadLine();
        while (line != null && line != "ready");
        Assert.Equal("ready", line);
    }
}
