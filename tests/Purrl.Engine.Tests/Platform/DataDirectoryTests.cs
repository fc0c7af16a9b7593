/*
 * Checks which data directory is chosen from the environment, and what happens when the chosen one
 * cannot be used. A test points the variables into a temporary root, calls Resolve or
 * ResolveUsable, and inspects the path and the directory on disk. The variables are saved when the
 * test object is built and restored in Dispose.
 */
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>Environment variables belong to the whole process, so these tests run alone and put them back.</summary>
[CollectionDefinition(nameof(EnvironmentChanging), DisableParallelization = true)]
public sealed class EnvironmentChanging;

[Collection(nameof(EnvironmentChanging))]
public sealed class DataDirectoryTests : IDisposable
{
    private static readonly ApplicationOptions Options = new() { DataFolderName = "sample", DataDirectoryVariable = "SAMPLE_DATA_DIR" };
    /// <summary>
    /// Must stay below Options, since static fields are initialised in the order they are written.
    /// </summary>
    private static readonly string[] Variables = { Options.DataDirectoryVariable, "XDG_DATA_HOME", "HOME" };

    /// <summary>
    /// xUnit builds a new object for each test case, so this runs before the test changes anything.
    /// A variable that is not set is saved as null.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly TempDirectory _root = new();

    public void Dispose()
    {
        // Setting null removes the variable, which restores one that was not set before.
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        _root.Dispose();
    }

    [Theory]
    [InlineData("own", "xdg", "own")]
    [InlineData(null, "xdg", "xdg/sample")]
    [InlineData("", "xdg", "xdg/sample")]
    [InlineData(null, null, "home/.local/share/sample")]
    [InlineData(null, "", "home/.local/share/sample")]
    [InlineData(null, "relative/xdg", "home/.local/share/sample")]
    public void The_applications_own_variable_wins_then_the_desktop_data_home_then_the_home_directory(
        string? own, string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable(Options.DataDirectoryVariable, Under(own));
        // The relative path goes in as it stands, because the case is about a data home that is
        // not absolute being passed over for the home directory.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg == "relative/xdg" ? xdg : Under(xdg));
        Environment.SetEnvironmentVariable("HOME", _root.File("home"));

        string resolved = DataDirectory.Resolve(Options);

        Assert.Equal(_root.File(expected), resolved);
        // Resolve also creates the directory, including missing parents such as home/.local/share.
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_data_directory_that_is_a_file_falls_back_to_a_private_directory_and_says_why()
    {
        string file = _root.File("not a directory");
        File.WriteAllText(file, "");
        Environment.SetEnvironmentVariable(Options.DataDirectoryVariable, file);

        var choice = DataDirectory.ResolveUsable(Options);

        Assert.StartsWith($"the data directory {file} cannot be used (", choice.Problem);
        // The fallback must not be the plain folder name under the temporary path, which could be
        // guessed. The trailing slash is trimmed so that it cannot make equal paths look
        // different.
        Assert.NotEqual(Path.Combine(Path.GetTempPath(), Options.DataFolderName), choice.Path.TrimEnd('/'));
        // Read, write and enter for the owner, and nothing for anyone else.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(choice.Path));
        Assert.Equal((NativeFiles.CurrentUser(), true), NativeFiles.Describe(choice.Path));
    }

    [Fact]
    public void A_usable_data_directory_is_kept_with_no_problem_and_no_leftovers()
    {
        Environment.SetEnvironmentVariable(Options.DataDirectoryVariable, _root.File("own"));
        Assert.Equal(new DataDirectoryChoice(_root.File("own"), null), DataDirectory.ResolveUsable(Options));
        // Whatever ResolveUsable does to try the directory out, it must leave it empty.
        Assert.Empty(Directory.GetFileSystemEntries(_root.File("own")));
    }

    /// <summary>
    /// Null and empty pass through unchanged, so those cases do not turn into a path under the
    /// root.
    /// </summary>
    private string? Under(string? name) => string.IsNullOrEmpty(name) ? name : _root.File(name);
}
