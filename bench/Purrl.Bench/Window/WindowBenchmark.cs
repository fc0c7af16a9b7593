using System.Numerics;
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
/// The game's frames in its real window beside a bare raylib loop drawing the same picture, scene by
/// scene, in alternating blocks within one run so that both sides meet the same machine load. Prints,
/// per scene, the mean frame time of each side, their ratio, frames per second and bytes allocated per frame.
/// </summary>
internal static class WindowBenchmark
{
    private const int WarmUpFrames = 150;
    private const int Rounds = 10;
    private const int FramesPerBlock = 60;
    private const double FramesPerSecondTarget = 60;
    private const double RatioTarget = 1.15;

    public static int Run()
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
        runtime.Screen.ReferenceSize = new Vector2(options.Width, options.Height);
        GameScenes.Register(runtime);
        RaylibWindow.Open(options.Width, options.Height, options.Title, runtime.Log, vsync: false);
        Raylib.SetTargetFPS(0);
        var fonts = new FontLibrary(options.FontPath, runtime.Log);
        fonts.AddCharacters(options.ExtraCharacters);
        runtime.TextMeasurer = new RaylibTextMeasurer(fonts);
        var drawer = new RaylibDrawer(fonts, options.Overlays);
        var fontFile = File.ReadAllBytes(options.FontPath);
        bool met = true;
        try
        {
            Console.WriteLine($"Window benchmark at {options.Width} × {options.Height}, {GlInfo.Renderer()}, vsync off, " +
                $"{Rounds} rounds of {FramesPerBlock} frames a side, interleaved");
            Console.WriteLine($"{"scene",-12}{"game ms",9}{"bare ms",9}{"ratio",8}{"game FPS",10}{"bare FPS",10}{"game B/frame",14}{"bare B/frame",14}");
            foreach (var scene in WindowBenchScenes.All)
                met &= Measure(scene, runtime, drawer, fonts, fontFile);
            Console.WriteLine($"Targets (≥ {FramesPerSecondTarget} FPS and ≤ {RatioTarget} × bare in every scene): {(met ? "met" : "MISSED")}");
            foreach (var line in lines.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)))
                Console.WriteLine($"  game log: {line}");
        }
        finally
        {
            runtime.Shutdown();
            drawer.Unload();
            fonts.Unload();
            RaylibWindow.Close();
        }
        return met ? 0 : 1;
    }

    private static bool Measure(WindowBenchScene scene, Runtime runtime, RaylibDrawer drawer, FontLibrary fonts, byte[] fontFile)
    {
        runtime.LoadSceneNow(scene.Name);
        scene.Prepare?.Invoke(runtime);
        Action gameFrame = () => runtime.Frame(Raylib.GetFrameTime(), drawer);
        for (int i = 0; i < WarmUpFrames; i++) gameFrame();
        using var bare = BareReplay.Record(runtime, fonts, fontFile);
        Action bareFrame = bare.DrawFrame;
        for (int i = 0; i < WarmUpFrames; i++) bareFrame();
        GC.Collect();
        var game = new FrameTimes(Rounds * FramesPerBlock);
        var plain = new FrameTimes(Rounds * FramesPerBlock);
        for (int round = 0; round < Rounds; round++)
        {
            game.Measure(FramesPerBlock, gameFrame);
            plain.Measure(FramesPerBlock, bareFrame);
        }
        double ratio = game.MeanMilliseconds / plain.MeanMilliseconds;
        Console.WriteLine($"{scene.Shown,-12}{game.MeanMilliseconds,9:F2}{plain.MeanMilliseconds,9:F2}{ratio,8:F2}" +
            $"{game.FramesPerSecond,10:F0}{plain.FramesPerSecond,10:F0}{game.BytesPerFrame,14:F0}{plain.BytesPerFrame,14:F0}");
        return game.FramesPerSecond >= FramesPerSecondTarget && ratio <= RatioTarget;
    }
}
