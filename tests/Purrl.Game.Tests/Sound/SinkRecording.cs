using System.Diagnostics;

namespace Purrl.Game.Tests.Sound;

/// <summary>What the sound server's sink played, recorded as it plays, one channel of floats.</summary>
internal sealed class SinkRecording : IDisposable
{
    public const int Rate = 44100;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly Process _recorder;
    private readonly Thread _reader;
    private readonly List<float> _samples = new();

    public SinkRecording(ProcessStartInfo recorder)
    {
        _recorder = Process.Start(recorder)!;
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        _reader = new Thread(Read) { IsBackground = true, Name = "Sink recording" };
        _reader.Start();
        // The recording counts from the first samples the server hands over, which a null sink sends at once.
        WaitUntil(() => Count > 0, "the recorder never received a sample");
    }

    /// <summary>Samples recorded so far.</summary>
    public int Count
    {
        get { lock (_samples) return _samples.Count; }
    }

    /// <summary>The samples from <paramref name="from"/> up to what has been recorded now.</summary>
    public float[] Since(int from)
    {
        lock (_samples) return _samples.GetRange(from, _samples.Count - from).ToArray();
    }

    /// <summary>Waits, doing <paramref name="meanwhile"/> over and over, until the recording holds a further <paramref name="seconds"/> of sound.</summary>
    public float[] Next(double seconds, Action? meanwhile = null)
    {
        int from = Count, wanted = (int)(seconds * Rate);
        WaitUntil(() => Count - from >= wanted, "the recorder stopped receiving sound", meanwhile);
        return Since(from)[..wanted];
    }

    /// <summary>Does <paramref name="meanwhile"/> over and over until the condition holds; fails the test if it never does.</summary>
    public static void WaitUntil(Func<bool> condition, string otherwise, Action? meanwhile = null)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, otherwise);
            if (meanwhile != null) meanwhile();
            else Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        if (!_recorder.HasExited) _recorder.Kill();
        _recorder.WaitForExit();
        _reader.Join();
        _recorder.Dispose();
    }

    private void Read()
    {
        var stream = _recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int kept = 0;
        while (true)
        {
            int read = stream.Read(buffer, kept, buffer.Length - kept);
            if (read <= 0) return;
            kept += read;
            int whole = kept / 4 * 4;
            lock (_samples)
                for (int i = 0; i < whole; i += 4) _samples.Add(BitConverter.ToSingle(buffer, i));
            Array.Copy(buffer, whole, buffer, 0, kept - whole);
            kept -= whole;
        }
    }
}
