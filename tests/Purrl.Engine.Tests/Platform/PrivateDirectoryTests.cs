/*
 * Checks how PrivateDirectory chooses a per-user directory under a given temporary path: it makes
 * one, reuses it, tightens its permissions, or passes over something foreign at the usual name.
 * Tests prepare the path named by Usual, then call Private, which records each chosen directory
 * for removal in Dispose.
 */
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PrivateDirectoryTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly TempDirectory _temporary = new();
    private readonly List<string> _made = new();

    public void Dispose()
    {
        // Private may record the same path twice. The existence check runs just before each
        // deletion, so the second entry is skipped.
        foreach (var path in _made.Where(Directory.Exists)) Directory.Delete(path, recursive: true);
        _temporary.Dispose();
    }

    /// <summary>
    /// The name expected when nothing is in the way: for user number 1000 it ends in purrl-1000.
    /// </summary>
    private string Usual => _temporary.File($"purrl-{NativeFiles.CurrentUser()}");

    private string Private()
    {
        string path = PrivateDirectory.For("purrl", _temporary.Path);
        _made.Add(path);
        return path;
    }

    [Fact]
    public void The_directory_is_made_once_for_this_user_and_only_this_user_may_enter_it()
    {
        string first = Private();
        File.WriteAllText(Path.Combine(first, "prefs.db"), "kept");

        Assert.Equal(Usual, first);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(first));
        // A second call must return the same directory and leave its contents alone, as the file
        // check below confirms.
        Assert.Equal(first, Private());
        Assert.True(File.Exists(Path.Combine(first, "prefs.db")));
    }

    [Fact]
    public void An_own_directory_left_open_to_others_is_closed_again()
    {
        Directory.CreateDirectory(Usual);
        // Set apart from the creation, because the process's umask can strip bits from the mode of
        // a new directory.
        File.SetUnixFileMode(Usual, OwnerOnly | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);

        Assert.Equal(Usual, Private());
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(Usual));
    }

    public static TheoryData<string, Action<string, string>> Planted => new()
    {
        { "a link to a directory elsewhere", (at, elsewhere) => File.CreateSymbolicLink(at, elsewhere) },
        { "a file", (at, _) => File.WriteAllText(at, "planted") },
        { "another user's directory", (at, _) => ChangeOwner(Directory.CreateDirectory(at).FullName, 4242) },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void Something_planted_at_the_name_is_passed_over_for_a_fresh_private_directory(string what, Action<string, string> plant)
    {
        // Only root may give a directory to another user, so for anyone else this case ends here
        // without checking anything.
        if (what == "another user's directory" && NativeFiles.CurrentUser() != 0) return;
        string elsewhere = Directory.CreateDirectory(_temporary.File("elsewhere")).FullName;
        plant(Usual, elsewhere);

        string chosen = Private();

        Assert.NotEqual(Usual, chosen);
        // For the link case this also rules out that the link was followed to its target.
        Assert.NotEqual(elsewhere, chosen);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(chosen));
        // Besides its mode, the fresh directory must belong to the current user.
        Assert.Equal((NativeFiles.CurrentUser(), true), NativeFiles.Describe(chosen));
    }

    private static void ChangeOwner(string path, int user)
    {
        using var chown = System.Diagnostics.Process.Start("chown", new[] { user.ToString(), path });
        chown.WaitForExit();
        // Confirms that the change of owner took effect, for otherwise the test would run against
        // a directory of its own and prove nothing.
        Assert.Equal((unchecked((uint)user), true), NativeFiles.Describe(path));
    }
}
