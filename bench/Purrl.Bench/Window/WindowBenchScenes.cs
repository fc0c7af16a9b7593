using Purrl.Game;

namespace Purrl.Bench;

/// <summary>The scenes the window benchmark measures, one line each, in the order they are printed.</summary>
internal static class WindowBenchScenes
{
    public static readonly WindowBenchScene[] All =
    {
        new(MenuIniScene.Name),
        new(PrincipalScene.Name),
        new(GameScene.Name),
    };
}
