using Purrl.Engine;

namespace Purrl.Game;

/// <summary>A vehicle's engine hum: runs while this behaviour is on, its pitch rising with the vehicle's speed.</summary>
public sealed class SonidoMotor : Behaviour
{
    public AudioSource? Motor;
    public RigidBody? Cuerpo;
    public float VelocidadTope = 14f;

    protected override void OnEnabled() => Motor?.Play();

    protected override void OnDisabled()
    {
        if (Motor != null && !Motor.IsDestroyed) Motor.Stop();
    }

    protected override void OnFrame()
    {
        if (Motor == null || Cuerpo == null) return;
        Motor.Pitch = 0.8f + System.Math.Min(Cuerpo.Velocity.Length() / VelocidadTope, 1.2f);
    }
}
