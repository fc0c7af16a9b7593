using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// On the test track, Tab hands the controls to the next vehicle: its driver and engine come on, its
/// camera becomes the one drawn, and the others roll to rest.
/// </summary>
public sealed class TrackVehicleSelector : Behaviour
{
    public SceneObject? Coche;
    public SceneObject? CamCoche;
    public SceneObject? MotoPri;
    public SceneObject? CamMoto;
    public SceneObject? MotoPractica;
    public SceneObject? CamPractica;

    /// <summary>0 the car, 1 the motorbike with its rider, 2 the practice motorbike.</summary>
    public int Current { get; private set; } = -1;

    protected override void OnStart() => Select(0);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Tab)) Select((Current + 1) % 3);
    }

    public void Select(int vehicle)
    {
        Current = vehicle;
        var car = Required(Coche);
        car.Get<CarDriverInput>()!.Enabled = vehicle == 0;
        car.Get<CarEngineSound>()!.Enabled = vehicle == 0;
        Required(CamCoche).SetActive(vehicle == 0);
        Required(MotoPri).Get<VeltrixController>()!.Enabled = vehicle == 1;
        Required(CamMoto).SetActive(vehicle == 1);
        var practice = Required(MotoPractica);
        practice.Get<BikeMove>()!.Enabled = vehicle == 2;
        // Its engine is heard only while it is ridden, as the other two vehicles' are.
        practice.Get<AudioSource>()!.Enabled = vehicle == 2;
        Required(CamPractica).SetActive(vehicle == 2);
    }

    private static T Required<T>(T? field) where T : class =>
        field ?? throw new InvalidOperationException($"The test track is missing a {typeof(T).Name}.");
}
