using Purrl.Engine;

namespace Purrl.Game;

/// <summary>Every scene of the game, registered by the names the game loads them by.</summary>
public static class GameScenes
{
    public const string First = MenuIniScene.Name;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(MenuIniScene.Name, MenuIniScene.Build);
        runtime.Scenes.Register(Nivel2Scene.Name, Nivel2Scene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        runtime.Scenes.Register(PrincipalScene.Name, PrincipalScene.Build);
        runtime.Scenes.Register(CasasScene.Name, CasasScene.Build);
    }
}
