using System.Runtime.InteropServices;
using Purrl.Engine.Core;

namespace Purrl.Engine.Platform;

/// <summary>
/// Ends the game the orderly way, with everything pending saved, on each signal a process may catch
/// that asks it to stop: Ctrl+C, a polite kill, a closed terminal or a logout, and the quit key of a
/// terminal. Each turns into a quit on the main thread, so the frame loop ends as if the window closed.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private static readonly PosixSignal[] Stopping =
    {
        PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT,
    };

    private readonly List<PosixSignalRegistration> _registrations = new();

    private ExitSignals(Runtime runtime)
    {
        foreach (var signal in Stopping)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                runtime.RunOnMainThread(() =>
                {
                    runtime.Log.Info($"Asked to stop ({context.Signal})");
                    runtime.Quit();
                });
            }));
        }
    }

    public static ExitSignals Install(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
