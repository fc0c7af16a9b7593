using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Texts;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.World.Hud;

/// <summary>
/// The round button under the player's right thumb says what it does for the way the kitten gets about:
/// it jumps on foot and on the horse, and is the hand brake in the car and on the practice bike. The
/// rider's motorbike has no use for it, so there it is put away rather than left as a button that does
/// nothing. Its caption is written only when the way of getting about changes.
/// </summary>
public sealed class JumpButton : Behaviour
{
    public interfacejog? Hud;
    public SceneObject? Boton;
    public UiText? Rotulo;

    private enum Use { Unknown, Jump, Brake, None }

    private Use _shown;

    protected override void OnFrame()
    {
        var use = Now();
        if (use == _shown || Boton == null) return;
        _shown = use;
        Boton.SetActive(use != Use.None);
        if (Rotulo != null && use != Use.None) Rotulo.Text = (use == Use.Brake ? GameTexts.Brake : GameTexts.Jump).For(Runtime);
    }

    private Use Now()
    {
        if (Hud == null) return Use.Jump;
        if (Hud.CamCoche is { ActiveSelf: true }) return Use.Brake;
        if (Hud.CamMoto is not { ActiveSelf: true }) return Use.Jump;
        return Hud.MotoPri?.Get<BikeMove>() != null ? Use.Brake : Use.None;
    }
}
