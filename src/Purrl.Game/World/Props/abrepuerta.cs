using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Game.State;
using Purrl.Game.Texts;

namespace Purrl.Game.World.Props;

/// <summary>
/// A door that swings open about 60 degrees when the player touches it. The door "PuertaLLave" opens only
/// with the key, says so when the key is missing, and stays shut once the final prize is taken.
/// </summary>
public sealed class abrepuerta : Behaviour
{
    public const string LockedName = "PuertaLLave";
    public const string PlayerTag = "Player";
    public const float DegreesPerSecond = 12f;

    public int Abriendo;
    public AudioClip? Ruido;
    public SceneObject? Mensaje;
    public SceneObject? puerta;

    protected override void OnStart() => Abriendo = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        string tag = other.Object.Tag;
        Log.Info(tag);
        if (tag == PlayerTag) Abre();
    }

    public void Abre()
    {
        if (Name != LockedName)
        {
            StartSwing();
            return;
        }
        switch (Runtime.Preferences.GetInt(PrefKeys.LLavePuerta))
        {
            case 1: StartSwing(); break;
            case 0:
                var panel = Mensaje ?? throw new InvalidOperationException($"Door '{Name}' has no message panel.");
                panel.SetActive(true);
                panel.Send("MuestraMensaje", GameTexts.NeedKey.For(Runtime));
                break;
        }
    }

    protected override void OnFrame()
    {
        if (Abriendo != 1) return;
        var leaf = puerta ?? throw new InvalidOperationException($"Door '{Name}' has no leaf to turn.");
        leaf.Transform.Rotate(Axis.Y, DegreesPerSecond * Time.DeltaTime);
        if (leaf.Transform.LocalRotation.Y > 0.5f) Abriendo = 2;
    }

    private void StartSwing()
    {
        if (Abriendo == 0) Object.Get<AudioSource>()!.PlayOnce(Ruido);
        Abriendo = 1;
    }
}
