using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// The car's driver: hands the virtual axes "Horizontal" (steer) and "Vertical" (throttle forwards,
/// brake and reverse backwards) and the button "Jump" (hand brake) to the car every physics step.
/// Switched off, it lets go of everything, so the car rolls to rest. The kitten at the wheel shows
/// while it drives.
/// </summary>
public sealed class CarDriverInput : Behaviour
{
    /// <summary>The figure seen at the wheel, shown while someone drives.</summary>
    public SceneObject? Conductor;

    protected override void OnEnabled() => Conductor?.SetActive(true);

    protected override void OnPhysicsStep()
    {
        float vertical = Input.GetAxis("Vertical");
        Drive().Move(Input.GetAxis("Horizontal"), MathF.Max(vertical, 0f), MathF.Max(-vertical, 0f), Input.GetButton("Jump") ? 1f : 0f);
    }

    protected override void OnDisabled()
    {
        Object.Get<CarDrive>()?.Release();
        Conductor?.SetActive(false);
    }

    private CarDrive Drive() =>
        Object.Get<CarDrive>() ?? throw new InvalidOperationException($"The car '{Name}' has no drive to hand its input to.");
}
