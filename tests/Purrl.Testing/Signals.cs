using System.Runtime.InteropServices;
using Xunit;

namespace Purrl.Testing;

/// <summary>Sends a process a signal by its usual short name, without needing a kill program installed.</summary>
public static class Signals
{
    private static readonly Dictionary<string, int> Numbers = new() { ["HUP"] = 1, ["INT"] = 2, ["QUIT"] = 3, ["TERM"] = 15 };

    public static void Send(string name, int process) => Assert.True(TrySend(name, process), $"SIG{name} could not be sent to {process}.");

    /// <summary>Sends the signal; false when the process is already gone.</summary>
    public static bool TrySend(string name, int process) => kill(process, Numbers[name]) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int process, int signal);
}
