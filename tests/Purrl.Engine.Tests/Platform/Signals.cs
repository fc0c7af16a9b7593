using System.Runtime.InteropServices;

namespace Purrl.Engine.Tests.Platform;

/// <summary>Sends a process a signal by its usual short name, without needing a kill program installed.</summary>
public static class Signals
{
    private static readonly Dictionary<string, int> Numbers = new() { ["HUP"] = 1, ["INT"] = 2, ["QUIT"] = 3, ["TERM"] = 15 };

    public static void Send(string name, int process) => Assert.Equal(0, kill(process, Numbers[name]));

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int process, int signal);
}
