using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.State;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// The player's kitten: wears the coat and shows the name chosen in the start menu, picks up the collar
/// and the helmet, asks the HUD on "Interface" to mount what it touches, barks, and drops back into the
/// town from above when it falls out of the world. Every kitten figure of the town carries one.
/// </summary>
public sealed class Gatito : Behaviour
{
    private const float FallLimit = -10f;
    private const float FallBackHeight = 25f;
    private const string Hud = "Interface";
    private const string RidingFigure = "gatoenmoto";

    /// <summary>The postures <see cref="LimpiaPosturas"/> clears, in the order it clears them.</summary>
    private static readonly string[] Posturas =
    {
        KittenPoses.Sentado, KittenPoses.Trota, KittenPoses.Come, KittenPoses.Duerme, KittenPoses.Punch,
        KittenPoses.Suplica, KittenPoses.Trepa, KittenPoses.Tumbadito, KittenPoses.Habla,
    };

    public Animator? anim;
    public AudioClip? Ladrido;
    public int TipoGato = 1;
    public string Nombre = "";
    public List<Material?>? MatsGato;
    public MeshRenderer? MatMeshGato;

    /// <summary>Accessory objects on the kitten; entry 0 is the collar found in the town.</summary>
    public List<SceneObject?> Complementos = new();

    /// <summary>This figure's helmet, if it has one.</summary>
    public SceneObject? Casco;

    protected override void OnStart()
    {
        Casco?.SetActive(false);
        var store = Runtime.Preferences;
        if (store.HasKey(PrefKeys.TipoGato))
        {
            TipoGato = store.GetInt(PrefKeys.TipoGato);
            Nombre = store.GetString(PrefKeys.Nombre);
            if (!ShowName()) return;
            Log.Info("Tipo gato: " + TipoGato);
            PutOnCoat();
        }
        FijaComplementos();
    }

    protected override void OnEnabled()
    {
        Log.Info(Name);
        // The figure on the motorbike stands on its pegs each time it is switched on.
        if (Name == RidingFigure) anim?.SetBool(KittenPoses.DePie, true);
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        if (position.Y < FallLimit) Transform.Position = position with { Y = FallBackHeight };
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var touched = other.Object;
        switch (touched.Name)
        {
            case "collar":
                PutOnFoundCollar(touched);
                break;
            case "cascomoto":
                PutOnHelmet(touched);
                break;
            case "motocross":
                if (!MountMotorbike(touched)) return;
                break;
            case "Horse":
                TellHud("FijaCaballo");
                break;
            case "PuertaCoche":
                TellHud("FijaCoche");
                break;
            default:
                return;
        }
        Ladra();
    }

    /// <summary>Takes every accessory off; entries left empty in the scene are skipped.</summary>
    public void FijaComplementos()
    {
        foreach (var complemento in Complementos)
            complemento?.SetActive(false);
    }

    public void Ladra()
    {
        var voice = Object.Get<AudioSource>();
        if (voice == null)
        {
            Log.Error($"The kitten '{Name}' has no audio source to bark with.");
            return;
        }
        // Each bark gets its own pitch so repeated barks do not sound canned.
        voice.Pitch = Random.Range(0.8f, 1.2f);
        if (voice.Enabled) voice.PlayOnce(Ladrido);
    }

    public void LimpiaPosturas()
    {
        if (anim == null)
        {
            Log.Error($"The kitten '{Name}' has no animator to clear its postures on.");
            return;
        }
        foreach (var postura in Posturas) anim.SetBool(postura, false);
    }

    /// <summary>False when the scene has no name label, which stops the start-up before the coat.</summary>
    private bool ShowName()
    {
        var label = Find("NombreTexto")?.Get<UiText>();
        if (label == null)
        {
            Log.Error($"The kitten '{Name}' found no text on a 'NombreTexto' object to show its name.");
            return false;
        }
        label.Text = PrefDefaults.ShownName(Nombre, Log);
        return true;
    }

    /// <summary>A coat number the list does not hold leaves the scene's coat on, as a player would want.</summary>
    private void PutOnCoat()
    {
        int index = TipoGato - 1;
        if (MatMeshGato == null || MatsGato == null || index < 0 || index >= MatsGato.Count) return;
        var coat = MatsGato[index];
        if (coat != null) MatMeshGato.Material = coat;
    }

    private void PutOnFoundCollar(SceneObject touched)
    {
        if (Complementos.Count > 0) Complementos[0]?.SetActive(true);
        Runtime.Destroy(touched, 0.1f);
    }

    private void PutOnHelmet(SceneObject touched)
    {
        if (Casco == null) return;
        Casco.SetActive(true);
        touched.SetActive(false);
        Find(Hud)?.Send("Conseguido", touched.Name, requireReceiver: false);
    }

    /// <summary>False when this figure has no helmet to test, a scene fault that stops the contact.</summary>
    private bool MountMotorbike(SceneObject touched)
    {
        if (Casco == null)
        {
            Log.Error($"The kitten '{Name}' touched the motorbike but has no helmet (Casco) to check.");
            return false;
        }
        if (Casco.ActiveSelf)
        {
            TellHud("FijaMoto");
            touched.SetActive(false);
        }
        return true;
    }

    private void TellHud(string message)
    {
        var hud = Find(Hud);
        if (hud == null)
        {
            Log.Error($"The kitten '{Name}' found no '{Hud}' object to send '{message}' to.");
            return;
        }
        hud.Send(message, Transform.Position);
    }
}
