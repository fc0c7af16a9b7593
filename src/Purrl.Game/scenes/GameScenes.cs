using Purrl.Engine;

namespace Purrl.Game;

/// <summary>Every scene of the game, registered by the names the game loads them by.</summary>
public static class GameScenes
{
    public const string First = MenuIniScene.Name;

    /// <summary>Registers the scenes, and starts making their sounds so they are ready when the first one loads.</summary>
    public static void Register(Runtime runtime)
    {
        GameSounds.PrepareInBackground();
        runtime.Scenes.Register(MenuIniScene.Name, MenuIniScene.Build);
        runtime.Scenes.Register(Nivel2Scene.Name, Nivel2Scene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        runtime.Scenes.Register(PrincipalScene.Name, PrincipalScene.Build);
    }
}
