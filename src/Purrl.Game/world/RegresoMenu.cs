using Purrl.Engine;

namespace Purrl.Game;

/// <summary>The back key takes the player from this scene to the start menu.</summary>
public sealed class RegresoMenu : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape)) Runtime.LoadScene(MenuIniScene.Name);
    }
}
