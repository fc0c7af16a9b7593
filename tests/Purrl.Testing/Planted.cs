using System.Runtime.InteropServices;
using Xunit;

namespace Purrl.Testing;

/// <summary>What someone else could leave at the name of one of the game's files.</summary>
public static class Planted
{
    /// <summary>The kinds a test plants, each naming how it is made.</summary>
    public static readonly string[] Kinds = { "link", "directory", "pipe" };

    /// <summary>
    /// Makes a thing of that kind at the path. A link points at <paramref name="outside"/>, a file
    /// outside the data directory that must come through untouched.
    /// </summary>
    public static void At(string path, string kind, string outside)
    {
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(path, outside); break;
            case "directory": Directory.CreateDirectory(path); break;
            default: Assert.Equal(0, mkfifo(path, Convert.ToInt32("644", 8))); break;
        }
    }

    /// <summary>A small file outside the data directory, for a planted link to point at.</summary>
    public static string Outside(TempDirectory elsewhere)
    {
        string path = elsewhere.File("precious.txt");
        File.WriteAllText(path, "not the game's file");
        return path;
    }

    public static void AssertUntouched(string outside) => Assert.Equal("not the game's file", File.ReadAllText(outside));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
