namespace Purrl.Bench;

/// <summary>The machine's load averages, printed beside every window figure, since other work on the machine moves them.</summary>
internal static class MachineLoad
{
    public static string Averages()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
