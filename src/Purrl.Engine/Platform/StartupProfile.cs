using System.Runtime;
using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Platform;

/// <summary>
/// Most of a start's own time goes to compiling the methods it runs for the first time. Each run
/// writes down which those were, in a file in the data directory; the next start compiles them again
/// on spare cores ahead of need, while the window is still opening.
/// <para>
/// The list is kept once the first screen is up (<see cref="Keep"/>), not only at the end of the run:
/// a run that ends without an orderly shutdown (killed, crashed, logged out) still speeds the next one,
/// and what the next start compiles ahead is what a start needs, not everything the last run played.
/// </para>
/// <para>
/// The runtime reads and writes the profile by name and would follow a link planted there, so it is
/// given a folder of this run's own in the temporary folder, that nobody else can enter. The kept
/// profile is copied in at the start and back at the end, each way through <see cref="SafeFiles"/>.
/// </para>
/// </summary>
public sealed class StartupProfile : IDisposable
{
    public const string FileName = "startup.jit";

    private readonly string _keptPath;
    private readonly string _working;
    private readonly Log _log;
    private readonly Lock _keeping = new();
    private bool _keptAlready;

    private StartupProfile(string keptPath, string working, Log log)
    {
        _keptPath = keptPath;
        _working = working;
        _log = log;
    }

    /// <summary>Call first thing, once the data directory is known; null when this run records no profile (said in the log).</summary>
    public static StartupProfile? Start(string dataDirectory, Log log)
    {
        string keptPath = Path.Combine(dataDirectory, FileName);
        string? working = null;
        try
        {
            SafeFiles.RequireOrdinaryOrAbsent(keptPath);
            working = Directory.CreateTempSubdirectory("purrl-startup-").FullName;
            using var source = SafeFiles.OpenToRead(keptPath);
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
        return new StartupProfile(keptPath, working, log);
    }

    /// <summary>Ends the recording and keeps what it wrote for the next start; only the first call does anything.</summary>
    public void Keep()
    {
        // Held throughout, so that the run's end waits for a keeping still under way before it clears the folder.
        lock (_keeping)
        {
            if (_keptAlready) return;
            _keptAlready = true;
            // Starting no profile ends the one being recorded, which writes it out.
            ProfileOptimization.StartProfile(null);
            try
            {
                string written = Path.Combine(_working, FileName);
                if (File.Exists(written)) SafeFiles.WriteReplacing(_keptPath, File.ReadAllBytes(written));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"The start-up profile could not be kept as {_keptPath}: {e.Message}.");
            }
        }
    }

    /// <summary>Keeps the profile, if that was not done yet, and clears this run's working folder.</summary>
    public void Dispose()
    {
        Keep();
        try { Directory.Delete(_working, recursive: true); }
        catch (IOException) { /* the temporary folder is emptied by the system in time */ }
    }
}
