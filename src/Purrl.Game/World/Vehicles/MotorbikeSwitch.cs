using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Texts;
using Purrl.Game.World.Cameras;
using Purrl.Game.World.Hud;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// The motorbike panel's choice of motorbike: the rider's bike (on-screen stick, gears with a shift
/// sound, skids) or the practice bike (keys or a game controller, a drive force that builds up). The
/// chosen one takes the other's place on the road, its camera follows it, and the HUD rides, puts away
/// and brings back that one; the button says which a press gives.
/// </summary>
public sealed class MotorbikeSwitch : Behaviour
{
    public interfacejog? Hud;
    public SceneObject? MotoPiloto;
    public SceneObject? MotoPractica;
    public ChaseCamera? Camara;
    public UiText? Etiqueta;

    /// <summary>Whether the practice bike is the one ridden now.</summary>
    public bool Practica { get; private set; }

    /// <summary>Bound to the panel's button: swaps the motorbike under the kitten.</summary>
    public void Cambia()
    {
        var from = Required(Practica ? MotoPractica : MotoPiloto);
        var to = Required(Practica ? MotoPiloto : MotoPractica);
        to.Transform.Position = from.Transform.Position;
        to.Transform.Rotation = from.Transform.Rotation;
        bool riding = from.ActiveSelf;
        from.SetActive(false);
        to.SetActive(riding);
        Required(Hud).MotoPri = to;
        Required(Camara).target = to.Transform;
        Practica = !Practica;
        if (Etiqueta != null) Etiqueta.Text = (Practica ? GameTexts.RiderBike : GameTexts.PracticeBike).For(Runtime);
    }

    private static T Required<T>(T? field) where T : class =>
        field ?? throw new InvalidOperationException($"The motorbike choice is missing a {typeof(T).Name}.");
}
