using Purrl.Engine;

namespace Purrl.Game;

/// <summary>The back key, or the scene's home button, takes the player back to the kitten's home.</summary>
public sealed class RegresoCasa : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Escape)) VuelveCasa();
    }

    public void VuelveCasa() => Runtime.LoadScene(PrincipalScene.Name);
}
