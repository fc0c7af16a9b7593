using Purrl.Engine.Core;

namespace Purrl.Game.World.Hud;

/// <summary>Shows the dismount button only while the kitten rides something, so no button on screen ever does nothing.</summary>
public sealed class GetOffButton : Behaviour
{
    public SceneObject? Boton;
    public SceneObject? CamGato;

    protected override void OnLateFrame()
    {
        if (Boton != null && CamGato != null) Boton.SetActive(!CamGato.ActiveSelf);
    }
}
