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
    private static readonly PosixSignal[] StopSignals =
    {
        PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT,
    };

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly CancellationTokenSource _stopping = new();

    private ExitSignals(Runtime runtime)
    {
        foreach (var signal in StopSignals)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _stopping.Cancel();
                runtime.RunOnMainThread(() =>
                {
                    runtime.Log.Info($"Asked to stop ({context.Signal})");
                    runtime.Quit();
                });
            }));
        }
    }

    public static ExitSignals Install(Runtime runtime) => new(runtime);

    /// <summary>
    /// Cancelled on the first signal, from the signal's own thread: a wait on the main thread (the store
    /// still opening) ends on it, so the quit queued for the main thread is served at once.
    /// </summary>
    public CancellationToken Stopping => _stopping.Token;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
        _stopping.Dispose();
    }
}
