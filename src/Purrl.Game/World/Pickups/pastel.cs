using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Game.State;
using Purrl.Game.World.Hud;

namespace Purrl.Game.World.Pickups;

/// <summary>
/// A spinning treat that flies off when touched. By its name it is the door key ("esllave"), the final
/// prize ("objetofinal") or a cookie for the paddock ("abrepuertacaballo").
/// </summary>
public sealed class pastel : Behaviour
{
    public const string KeyName = "esllave";
    public const string PrizeName = "objetofinal";
    public const string CookieName = "abrepuertacaballo";
    public const float DegreesPerSecond = 50f;
    public const float RisePerSecond = 6.8f;
    public const float DriftPerSecond = 2.2f;
    public const float GoneAbove = 15f;

    public AudioClip? Sonido;
    public bool pillada;
    public SceneObject? objeto;

    protected override void OnStart()
    {
        objeto = Object;
        Runtime.Preferences.SetInt(PrefKeys.LLavePuerta, 0);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(Axis.Y, DegreesPerSecond * dt);
        if (!pillada) return;
        Transform.Translate(new(0f, RisePerSecond * dt, -DriftPerSecond * dt), Space.World);
        if (Transform.Position.Y > GoneAbove) Runtime.Destroy(objeto!, 1f);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        Object.Get<AudioSource>()!.PlayOnce(Sonido);
        if (pillada) return;
        switch (Name)
        {
            case KeyName:
                Runtime.Preferences.SetInt(PrefKeys.LLavePuerta, 1);
                TellGoals();
                break;
            case PrizeName:
                Runtime.Preferences.SetInt(PrefKeys.LLavePuerta, 2);
                TellGoals();
                break;
            case CookieName:
                var hud = Find(interfacejog.ObjectName) ?? throw new InvalidOperationException("There is no HUD object 'Interface'.");
                hud.Get<interfacejog>()!.RecibeGalleta(1);
                break;
        }
        pillada = true;
        Log.Info("Pillada: " + Name);
    }

    /// <summary>The objectives strip ticks what was found; a scene without one just goes on.</summary>
    private void TellGoals() => Find(interfacejog.ObjectName)?.Send("Conseguido", Name, requireReceiver: false);
}
