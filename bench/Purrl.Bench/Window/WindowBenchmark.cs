using System.Numerics;
using System.Runtime;
using Purrl.Engine.Ads;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Game;
using Purrl.Game.Scenes;
using Purrl.Testing;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>
/// The game's frames in its real window beside a bare raylib loop drawing the same pictures, scene by
/// scene, in alternating blocks within one run so that both sides meet the same machine load: each bare
/// block draws again the frames the game's block before it drew, recorded between them. Runs at
/// the game's window size and full screen, in a window without multisampling (the game with no smoothing
/// and with its edge smoothing pass) and in one with four samples a pixel. Prints, per scene, the mean frame
/// time of each side, their ratio, frames per second and bytes allocated per frame, and where the game's frame
/// went (its update, its drawing calls, the end that hands the picture over), the bare frame's split likewise;
/// then the targets.
/// </summary>
internal static class WindowBenchmark
{
    private const int WarmUpFrames = 90;

    // What a scene does once as it opens (the town asks for its advert a second in) is loading, not a frame
    // of play, so the warm-up lasts past it.
    private const float OpeningSeconds = 2f;
    private const int MostOpeningFrames = 1000;
    private const int SettledRounds = 3;
    private const int MostSettlingRounds = 40;
    private const int Rounds = 18;
    private const int FramesPerBlock = 20;
    private const double FramesPerSecondTarget = 60;
    private const double RatioTarget = 1.05;
    private const double BlurredStreetTarget = 1.1;

    /// <summary>Names a folder to save one frame of each side to, per scene, size and smoothing.</summary>
    public const string PicturesVariable = "PURRL_BENCH_PICTURES";

    /// <summary>Runs every scene, or those whose printed name contains one of <paramref name="only"/>.</summary>
    public static int Run(string[] only)
    {
        var options = GameOptions.Default;
        var lines = new MemoryLogSink();
        var runtime = new Runtime(new RuntimeOptions
        {
            InputSource = new RaylibInput(),
            Audio = new RaylibAudioBackend(),
            LogSinks = new ILogSink[] { lines },
        });
        // The bare loop draws no adverts, and the town's welcome advert would hide the walk and the drive being measured.
        Adverts.Install(runtime, new AdNetwork { FillRate = 0 });
        var shape = new Vector2(options.Width, options.Height);
        runtime.Screen.ReferenceSize = shape;
        GameScenes.Register(runtime);
        var scenes = WindowBenchScenes.All.Where(s => only.Length == 0 || only.Any(o => s.Shown.Contains(o, StringComparison.OrdinalIgnoreCase))).ToArray();
        var fontFile = File.ReadAllBytes(options.FontPath);
        var results = new List<Result>();
        Console.WriteLine($"Window benchmark, vsync off, {Rounds} rounds of {FramesPerBlock} frames a side, interleaved; load average {MachineLoad.Averages()}");
        try
        {
            foreach (bool multisample in new[] { false, true })
            {
                RaylibWindow.Open(options.Width, options.Height, options.Title, vsync: false, multisample);
                Raylib.SetTargetFPS(0);
                if (!multisample) Console.WriteLine($"Renderer: {GlDriver.Renderer()}");
                var smoothings = multisample ? new[] { AntiAliasing.Multisample } : new[] { AntiAliasing.Off, AntiAliasing.EdgeSmoothing };
                var fonts = new FontLibrary(options.FontPath, runtime.Log);
                fonts.AddCharacters(options.ExtraCharacters);
                // As the game's window does: every text size is in video memory before the first frame, so a
                // size first drawn at full screen is not built inside a measured frame.
                fonts.PrepareInBackground();
                fonts.UploadPrepared();
                runtime.TextMeasurer = new RaylibTextMeasurer(fonts);
                var drawer = new RaylibDrawer(fonts, options.Overlays);
                try
                {
                    foreach (bool fullScreen in new[] { false, true })
                    {
                        if (fullScreen) GoFullScreen(runtime, drawer);
                        PrintHeader();
                        foreach (var scene in scenes) results.AddRange(Measure(scene, runtime, drawer, shape, fontFile, smoothings));
                        if (fullScreen) Raylib.ToggleBorderlessWindowed();
                    }
                }
                finally
                {
                    drawer.Unload();
                    fonts.Unload();
                    RaylibWindow.Close();
                }
            }
            bool met = Summarise(results);
            foreach (var line in lines.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)))
                Console.WriteLine($"  game log: {line}");
            return met ? 0 : 1;
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    private readonly record struct Result(string Size, AntiAliasing Smoothing, string Scene, double GameMs, double BareMs, double GameFps, double GameBytes, double BareBytes)
    {
        public double Ratio => GameMs / BareMs;
    }

    private static void PrintHeader()
    {
        Console.WriteLine($"{Raylib.GetRenderWidth()} × {Raylib.GetRenderHeight()}:");
        Console.WriteLine($"  {"scene",-13}{"game AA",-14}{"game ms",9}{"bare ms",9}{"ratio",8}{"game FPS",10}{"bare FPS",10}{"game B/frame",14}{"bare B/frame",14}{"update",9}{"draw",8}{"end",8}{"bare draw",11}{"bare end",10}");
    }

    /// <summary>As the player's F11 does: borderless at the desktop's size, left to settle for a few frames.</summary>
    private static void GoFullScreen(Runtime runtime, RaylibDrawer drawer)
    {
        Raylib.ToggleBorderlessWindowed();
        int monitor = Raylib.GetCurrentMonitor();
        for (int i = 0; i < 30 && Raylib.GetRenderWidth() != Raylib.GetMonitorWidth(monitor); i++) runtime.Frame(1f / 60f, drawer);
    }

    private static IEnumerable<Result> Measure(WindowBenchScene scene, Runtime runtime, RaylibDrawer drawer, Vector2 shape, byte[] fontFile, AntiAliasing[] smoothings)
    {
        runtime.LoadSceneNow(scene.Name);
        scene.Prepare?.Invoke(runtime);
        var timed = new TimedDrawer(drawer);
        // The game shows each picture as its next frame starts drawing, so the last frame of a block shows its
        // own before the bare side takes the window, inside the game's time.
        Action<int> gameFrame = i =>
        {
            runtime.Frame(Raylib.GetFrameTime(), timed);
            if ((i + 1) % FramesPerBlock == 0) timed.ShowWaitingPicture();
        };
        // Each smoothing measured below is warmed up too, so that its first use in the run is not counted as a frame.
        foreach (var smoothing in smoothings)
        {
            runtime.Picture.InUse = smoothing;
            for (int i = 0; i < WarmUpFrames; i++) gameFrame(i);
        }
        // Bounded, for a scene whose clock stands still.
        for (int i = 0; i < MostOpeningFrames && runtime.Time.SecondsSinceSceneLoad < OpeningSeconds; i++) gameFrame(i);
        // Everything flat the game's frame drew: canvas, GUI, any notice and the host's layers over them.
        var lists = new List<DrawList> { runtime.Canvas.BuildDrawList(), runtime.Gui.DrawList };
        if (runtime.Notices.BuildDrawList(runtime.Screen.Width, runtime.Screen.Height, runtime.TextMeasurer) is { } notice) lists.Add(notice);
        lists.AddRange(runtime.Layers.Select(layer => layer.DrawList));
        // The bare block after each round of the game's draws again the very frames the game's first block drew,
        // recorded between its frames, so a moving scene is measured on the same pictures on both sides.
        using var bare = BareReplay.Record(runtime, shape, fontFile, lists, FramesPerBlock);
        Action<int> record = slot => bare.RecordFrame(runtime, slot);
        Action<int> bareFrame = bare.DrawFrame;
        for (int i = 0; i < FramesPerBlock; i++)
        {
            gameFrame(i);
            record(i);
        }
        for (int i = 0; i < WarmUpFrames; i++) bareFrame(i);
        // The pictures are of the first smoothing measured, not whatever the scene before was left with.
        runtime.Picture.InUse = smoothings[0];
        if (Environment.GetEnvironmentVariable(PicturesVariable) is { Length: > 0 } folder) SavePictures(folder, scene, runtime, drawer, bare);
        // One round: a block of the game in each smoothing, the first recording its frames, then a bare block.
        void PlayRound(FrameTimes[] gameTimes, FrameTimes bareTimes, (double Draw, double End)[] split)
        {
            for (int i = 0; i < smoothings.Length; i++)
            {
                runtime.Picture.InUse = smoothings[i];
                timed.Reset();
                gameTimes[i].Measure(FramesPerBlock, gameFrame, i == 0 ? record : null);
                split[i] = (split[i].Draw + timed.DrawMilliseconds, split[i].End + timed.EndMilliseconds);
            }
            bareTimes.Measure(FramesPerBlock, bareFrame);
        }
        var settling = smoothings.Select(_ => new FrameTimes(MostSettlingRounds * FramesPerBlock)).ToArray();
        var settlingBare = new FrameTimes(MostSettlingRounds * FramesPerBlock);
        var settlingSplit = new (double Draw, double End)[smoothings.Length];
        SettleCompiler(() => PlayRound(settling, settlingBare, settlingSplit));
        var games = smoothings.Select(_ => new FrameTimes(Rounds * FramesPerBlock)).ToArray();
        var split = new (double Draw, double End)[smoothings.Length];
        var plain = new FrameTimes(Rounds * FramesPerBlock);
        GC.Collect();
        bare.ResetTimes();
        for (int round = 0; round < Rounds; round++) PlayRound(games, plain, split);
        string size = $"{Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}";
        const int frames = Rounds * FramesPerBlock;
        for (int i = 0; i < smoothings.Length; i++)
        {
            var result = new Result(size, smoothings[i], scene.Shown, games[i].MeanMilliseconds, plain.MeanMilliseconds, games[i].FramesPerSecond,
                games[i].BytesPerFrame, plain.BytesPerFrame);
            double draw = split[i].Draw / frames, end = split[i].End / frames;
            Console.WriteLine($"  {scene.Shown,-13}{smoothings[i],-14}{result.GameMs,9:F2}{result.BareMs,9:F2}{result.Ratio,8:F2}" +
                $"{result.GameFps,10:F0}{1000.0 / result.BareMs,10:F0}{result.GameBytes,14:F0}{result.BareBytes,14:F0}" +
                $"{result.GameMs - draw - end,9:F2}{draw,8:F2}{end,8:F2}{bare.DrawMilliseconds / frames,11:F2}{bare.EndMilliseconds / frames,10:F2}");
            yield return result;
        }
    }

    /// <summary>
    /// Plays unmeasured rounds until a few in a row compile nothing. The runtime compiles hot code again,
    /// optimised, a while after it first runs, and the bare side's first blocks set that off anew; that
    /// once-a-run work is not a frame of play.
    /// </summary>
    private static void SettleCompiler(Action playRound)
    {
        for (int round = 0, quiet = 0; round < MostSettlingRounds && quiet < SettledRounds; round++)
        {
            long compiled = JitInfo.GetCompiledMethodCount();
            playRound();
            quiet = JitInfo.GetCompiledMethodCount() == compiled ? quiet + 1 : 0;
        }
    }

    /// <summary>Saves one frame of each side, named by scene, size and smoothing, to look at side by side.</summary>
    private static void SavePictures(string folder, WindowBenchScene scene, Runtime runtime, RaylibDrawer drawer, BareReplay bare)
    {
        string name = $"{scene.Shown.Replace(' ', '-')}-{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}-{runtime.Picture.InUse}";
        Directory.CreateDirectory(folder);
        drawer.CaptureNextFrame();
        runtime.Frame(Raylib.GetFrameTime(), drawer);
        drawer.LastCapture!.SavePng(Path.Combine(folder, name + "-game.png"));
        drawer.ShowWaitingPicture();
        bare.RecordFrame(runtime, 0);
        bare.SaveNextFrameTo = Path.Combine(folder, name + "-bare.png");
        bare.DrawFrame(0);
    }

    /// <summary>Prints the targets, each as met or missed, and says whether all were met.</summary>
    private static bool Summarise(List<Result> results)
    {
        bool met = true;
        void Check(string what, bool ok)
        {
            Console.WriteLine($"  {what}: {(ok ? "met" : "MISSED")}");
            met &= ok;
        }
        Console.WriteLine("Targets:");
        var software = results.Where(r => r.Smoothing != AntiAliasing.Multisample).ToList();
        // A software renderer draws without smoothing unless told otherwise, so that is the picture held to 60 frames a second.
        var worstFps = software.Where(r => r.Smoothing == AntiAliasing.Off).DefaultIfEmpty().MinBy(r => r.GameFps);
        Check($"≥ {FramesPerSecondTarget} FPS in every scene without smoothing (slowest: {worstFps.Scene} {worstFps.Size} {worstFps.GameFps:F0})",
            worstFps.GameFps >= FramesPerSecondTarget);
        var plain = results.Where(r => r.Smoothing == AntiAliasing.Off).ToList();
        var worstRatio = plain.DefaultIfEmpty().MaxBy(r => r.Ratio);
        Check($"game ≤ {RatioTarget} × bare without multisampling (highest: {worstRatio.Scene} {worstRatio.Size} {worstRatio.Ratio:F2})", worstRatio.Ratio <= RatioTarget);
        foreach (var group in results.GroupBy(r => (r.Size, r.Smoothing)))
        {
            var street = group.FirstOrDefault(r => r.Scene == WindowBenchScenes.StreetName);
            var blurred = group.FirstOrDefault(r => r.Scene == WindowBenchScenes.BlurredStreetName);
            if (street.Scene == null || blurred.Scene == null) continue;
            double ratio = blurred.GameMs / street.GameMs;
            Check($"street blurred ≤ {BlurredStreetTarget} × unblurred, {group.Key.Size} {group.Key.Smoothing} ({ratio:F2})", ratio <= BlurredStreetTarget);
        }
        var allocating = results.Where(r => r.GameBytes > 0).Select(r => $"{r.Scene} {r.Size} {r.Smoothing} {r.GameBytes:F1}").ToList();
        Check($"0 B per frame in every scene{(allocating.Count > 0 ? " (" + string.Join(", ", allocating) + ")" : "")}", allocating.Count == 0);
        return met;
    }
}
