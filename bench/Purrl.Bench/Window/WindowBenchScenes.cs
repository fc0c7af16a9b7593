using Purrl.Engine.Core;
using Purrl.Game.Scenery;
using Purrl.Game.Scenes;

namespace Purrl.Bench.Window;

/// <summary>The scenes the window benchmark measures, one line each, in the order they are printed.</summary>
internal static class WindowBenchScenes
{
    public static readonly WindowBenchScene[] All =
    {
        new(MenuIniScene.Name),
        new(PrincipalScene.Name),
        new(GameScene.Name),
        new(Nivel2Scene.Name, WindowBenchPlay.WalkInCircles, "nivel2 walk"),
        new(Nivel2Scene.Name, WindowBenchPlay.DriveInCircles, "nivel2 car"),
        new(CasasScene.Name, Label: StreetName),
        new(CasasScene.Name, ShowAHousePicture, BlurredStreetName),
    };

    /// <summary>The houses street as it opens, and with a house's picture over its blurred view: the blur's cost is the one against the other.</summary>
    public const string StreetName = "casas";
    public const string BlurredStreetName = "casas picked";

    /// <summary>The showcase as it is costliest: a house's picture over the blurred street.</summary>
    private static void ShowAHousePicture(Runtime runtime)
    {
        // The scene's start hides the picture and the blur, so the house is picked after it.
        runtime.Frame(1f / 60f);
        var informer = runtime.Objects.Select(o => o.Get<Informer>()).First(i => i != null)!;
        informer.Select(runtime.Find("Peach House")!.Get<Houses>()!, informer.clickSound);
    }
}
