using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Scenes;

namespace Purrl.Game.Home;

/// <summary>The back key, or the scene's home button, takes the player back to the kitten's home.</summary>
public sealed class BackToHome : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape)) VuelveCasa();
    }

    public void VuelveCasa() => Runtime.LoadScene(PrincipalScene.Name);
}
