using System.Diagnostics;

namespace Purrl.Engine.Tests.Platform;

/// <summary>
/// A tiny file system of its own (a memory disk mounted for the test) that can be filled to the last
/// byte. Making one needs the rights to mount; <see cref="Unavailable"/> says why when they are missing.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Size = "1m";
    private string? _filler;

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static string? Unavailable => Probe.Value;

    private static readonly Lazy<string?> Probe = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "memory disks are mounted this way on Linux only";
        try
        {
            using var disk = Mount();
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    });

    public static SmallDisk Mount()
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "purrl-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", path) is { } failure)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"no memory disk could be mounted: {failure}");
        }
        return new SmallDisk(path);
    }

    /// <summary>Takes every free byte, so the next write fails for want of space.</summary>
    public void Fill()
    {
        _filler = File("filler");
        using var filler = new FileStream(_filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free()
    {
        if (_filler != null) System.IO.File.Delete(_filler);
        _filler = null;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
