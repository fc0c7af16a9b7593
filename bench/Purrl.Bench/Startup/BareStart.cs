using System.Numerics;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Text;
using Purrl.Game;
using Raylib_cs;

namespace Purrl.Bench.Startup;

/// <summary>
/// The least a program needs to show the game's first picture: the same window and sound device, and the
/// same font at the same atlas sizes with the same characters. It says so once its first frame is on the
/// screen and goes on drawing it until it is stopped, as the game goes on drawing its menu.
/// </summary>
internal static class BareStart
{
    public static int Run()
    {
        var options = GameOptions.Default;
        var characters = new FontLibrary(options.FontPath, new Log());
        characters.AddCharacters(options.ExtraCharacters);
        var codepoints = characters.Codepoints();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.InitAudioDevice();
        var fontFile = File.ReadAllBytes(options.FontPath);
        var fonts = FontLibrary.AtlasSizes.Select(size => Raylib.LoadFontFromMemory(".ttf", fontFile, size, codepoints, codepoints.Length)).ToArray();
        for (bool first = true; !Raylib.WindowShouldClose(); first = false)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.DrawTextEx(fonts[1], options.Title, new Vector2(20, 20), 36, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            if (!first) continue;
            Console.Out.WriteLine(StartupBenchmark.PresentedLine);
            Console.Out.Flush();
        }
        foreach (var font in fonts) Raylib.UnloadFont(font);
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return 0;
    }
}
