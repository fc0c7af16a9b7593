using Purrl.Engine;

namespace Purrl.Game;

/// <summary>
/// The motorbike panel's choice of how the motorbike rides: the rider's controller (on-screen stick,
/// gears with a shift sound, skids) or the plain practice controller (keys or a game controller, a
/// drive force that builds up). One is on at a time; the button says which one a press gives.
/// </summary>
public sealed class CambiaMoto : Behaviour
{
    public const string RiderText = "Rider's bike";
    public const string PracticeText = "Practice bike";

    public SceneObject? Moto;
    public UiText? Etiqueta;

    /// <summary>Whether the practice controller rides the motorbike now.</summary>
    public bool Practica { get; private set; }

    protected override void OnStart() => Apply();

    /// <summary>Bound to the panel's button: hands the motorbike to the other controller.</summary>
    public void Cambia()
    {
        Practica = !Practica;
        Apply();
    }

    private void Apply()
    {
        var bike = Moto ?? throw new InvalidOperationException("The motorbike choice has no motorbike.");
        var rider = bike.Get<VeltrixController>() ?? throw new InvalidOperationException($"'{bike.Name}' has no rider's controller.");
        var practice = bike.Get<BikeMove>() ?? throw new InvalidOperationException($"'{bike.Name}' has no practice controller.");
        rider.Enabled = !Practica;
        practice.Enabled = Practica;
        if (bike.Get<AudioSource>() is { } practiceEngine) practiceEngine.Enabled = Practica;
        if (Etiqueta != null) Etiqueta.Text = Practica ? RiderText : PracticeText;
    }
}
