using Purrl.Engine.Core;
using Purrl.Game.Content;
using Purrl.Game.PlayerOptions;

namespace Purrl.Game.Scenes;

/// <summary>Every scene of the game, registered by the names the game loads them by.</summary>
public static class GameScenes
{
    public const string First = MenuIniScene.Name;

    /// <summary>The portrait phone screen every layout of the game was made for.</summary>
    public static readonly System.Numerics.Vector2 LayoutShape = new(GameOptions.Width, GameOptions.Height);

    /// <summary>
    /// Registers the scenes, lays the game's GUI and 3D views out in its portrait shape in any window,
    /// has the engine's notices and test adverts speak the player's language, and starts making the
    /// sounds so they are ready when the first scene loads.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Screen.ReferenceSize = LayoutShape;
        PlayerSettings.SpeakTheLanguage(runtime);
        GameSounds.PrepareInBackground();
        Register(runtime, MenuIniScene.Name, MenuIniScene.Build);
        Register(runtime, Nivel2Scene.Name, Nivel2Scene.Build);
        Register(runtime, GameScene.Name, GameScene.Build);
        Register(runtime, PrincipalScene.Name, PrincipalScene.Build);
        Register(runtime, CasasScene.Name, CasasScene.Build);
        Register(runtime, PistaScene.Name, PistaScene.Build);
    }

    /// <summary>The player's settings go into effect before each scene is built, so it starts as the player set it.</summary>
    private static void Register(Runtime runtime, string name, Action<Runtime> build) =>
        runtime.Scenes.Register(name, r =>
        {
            PlayerSettings.Apply(r);
            build(r);
        });
}
