using Purrl.Engine;

namespace Purrl.Game;

/// <summary>The back key, or the scene's menu button, takes the player from this scene to the start menu.</summary>
public sealed class RegresoMenu : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape)) VuelveMenu();
    }

    public void VuelveMenu() => Runtime.LoadScene(MenuIniScene.Name);
}
