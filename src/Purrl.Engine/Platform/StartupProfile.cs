using System.Runtime;
using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Platform;

/// <summary>
/// Most of a start's own time goes to compiling the methods it runs for the first time. Each run
/// writes down which those were, in a file in the data directory; the next start compiles them again
/// on spare cores ahead of need, while the window is still opening.
/// <para>
/// The runtime reads and writes the profile by name and would follow a link planted there, so it is
/// given a folder of this run's own in the temporary folder, that nobody else can enter. The kept
/// profile is copied in at the start and back at the end, each way through <see cref="SafeFiles"/>.
/// </para>
/// </summary>
public sealed class StartupProfile : IDisposable
{
    public const string FileName = "startup.jit";

    private readonly string _kept;
    private readonly string _working;
    private readonly Log _log;

    private StartupProfile(string kept, string working, Log log)
    {
        _kept = kept;
        _working = working;
        _log = log;
    }

    /// <summary>Call first thing, once the data directory is known; null when this run records no profile (said in the log).</summary>
    public static StartupProfile? Start(string dataDirectory, Log log)
    {
        string kept = Path.Combine(dataDirectory, FileName);
        string? working = null;
        try
        {
            SafeFiles.RequireOrdinaryOrAbsent(kept);
            working = Directory.CreateTempSubdirectory("purrl-startup-").FullName;
            using var source = SafeFiles.OpenToRead(kept);
            if (source != null)
            {
                // The working folder is this run's own and nobody else's, so its file is made the plain way.
                using var copy = new FileStream(Path.Combine(working, FileName), FileMode.CreateNew);
                source.CopyTo(copy);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The start-up profile is not used this run: {e.Message}.");
            if (working != null) Directory.Delete(working, recursive: true);
            return null;
        }
        ProfileOptimization.SetProfileRoot(working);
        ProfileOptimization.StartProfile(FileName);
        return new StartupProfile(kept, working, log);
    }

    /// <summary>Ends the recording and keeps what it wrote for the next start.</summary>
    public void Dispose()
    {
        // Starting no profile ends the one being recorded, which writes it out.
        ProfileOptimization.StartProfile(null);
        try
        {
            string written = Path.Combine(_working, FileName);
            if (File.Exists(written)) SafeFiles.WriteReplacing(_kept, File.ReadAllBytes(written));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The start-up profile could not be kept as {_kept}: {e.Message}.");
        }
        try { Directory.Delete(_working, recursive: true); }
        catch (IOException) { /* the temporary folder is emptied by the system in time */ }
    }
}
