using Purrl.Engine;

namespace Purrl.Engine.Tests.Platform;

/// <summary>Environment variables belong to the whole process, so these tests run alone and put them back.</summary>
[CollectionDefinition(nameof(EnvironmentChanging), DisableParallelization = true)]
public sealed class EnvironmentChanging;

[Collection(nameof(EnvironmentChanging))]
public sealed class DataDirectoryTests : IDisposable
{
    private static readonly ApplicationOptions Options = new() { DataFolderName = "sample", DataDirectoryVariable = "SAMPLE_DATA_DIR" };
    private static readonly string[] Variables = { Options.DataDirectoryVariable, "XDG_DATA_HOME", "HOME" };

    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly TempDirectory _root = new();

    public void Dispose()
    {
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
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg == "relative/xdg" ? xdg : Under(xdg));
        Environment.SetEnvironmentVariable("HOME", _root.File("home"));

        string resolved = DataDirectory.Resolve(Options);

        Assert.Equal(_root.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    private string? Under(string? name) => string.IsNullOrEmpty(name) ? name : _root.File(name);
}
