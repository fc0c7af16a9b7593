using BenchmarkDotNet.Attributes;
using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;

namespace Purrl.Bench;

/// <summary>
/// A frame of the start menu with the banner shown while the network keeps sending events from its own
/// thread: each frame wakes a sender that raises a few "loaded" events, which the ad manager takes in on
/// the main thread. In steady state this allocates nothing, on the main thread or the sender's.
/// </summary>
[MemoryDiagnoser]
public class AdvertFrameBenchmarks : IDisposable
{
    private const int EventsPerFrame = 4;
    private readonly AutoResetEvent _wake = new(false);
    private readonly CountingSink _log = new();
    private Runtime _runtime = null!;
    private Menu _manager = null!;
    private Thread _sender = null!;
    private volatile bool _stopping;

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = new Runtime(new RuntimeOptions { LogSinks = new ILogSink[] { _log }, RandomSeed = 1 });
        // As the window host does: the adverts are a layer laid over the game, not part of the runtime.
        Adverts.Install(_runtime, new AdNetwork());
        GameScenes.Register(_runtime);
        _runtime.LoadSceneNow(MenuIniScene.Name);
        _manager = _runtime.Find("publicidadanuncios")!.Get<Menu>()!;
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!(_manager.Cargado && _manager.bannerView is { IsOnScreen: true }) && DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
            _runtime.Frame(1f / 60f);
        }
        if (!_manager.Cargado) throw new InvalidOperationException("The adverts never loaded.");
        _sender = new Thread(Send) { IsBackground = true, Name = "Benchmark sender" };
        _sender.Start();
        // Past the menu's opening and the first rounds of events, so queues and lists have their size.
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _sender.Join();
        _wake.Dispose();
        GC.SuppressFinalize(this);
        // Proof that the events did reach the manager while the frames were measured.
        Console.WriteLine($"// Log lines written by the ad manager and the game: {_log.Lines}");
    }

    [Benchmark]
    public void Frame()
    {
        _wake.Set();
        _runtime.Frame(1f / 60f);
    }

    private void Send()
    {
        var network = _runtime.Adverts.Network;
        var interstitial = _manager.interstitialAd!;
        while (true)
        {
            _wake.WaitOne();
            if (_stopping) return;
            for (int i = 0; i < EventsPerFrame; i++) network.Raise(interstitial, AdvertEvent.Loaded);
        }
    }

    private sealed class CountingSink : ILogSink
    {
        private long _lines;

        public long Lines => Interlocked.Read(ref _lines);

        public void Write(string line) => Interlocked.Increment(ref _lines);
    }
}
