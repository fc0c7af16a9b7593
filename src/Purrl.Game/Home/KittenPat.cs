using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Shop;
using Purrl.Game.World.Kitten;

namespace Purrl.Game.Home;

/// <summary>
/// A pat on the kitten at home: a tap on it makes it bark and play for a moment. Taps on the home's
/// controls, or while the shop's panel covers the room, are meant for those and leave the kitten be.
/// </summary>
public sealed class KittenPat : Behaviour
{
    private const float TapDistance = 20f;

    public Gatito? Gato;
    public Animator? anim;
    public tienda1? Tienda;

    /// <summary>The kitten's care, which counts a pat as play.</summary>
    public KittenCare? KittenCare;
    public float Duracion = 1.2f;

    protected override void OnFrame()
    {
        if (!Input.PointerWentDown || Runtime.Canvas.IsPointerOverElement || Tienda is { Oculta: false }) return;
        var camera = Camera.Main(Runtime);
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (Runtime.Physics.Raycast(ray, TapDistance, out var hit) && hit.Object == Object) Acaricia();
    }

    public void Acaricia()
    {
        Gato?.Ladra();
        KittenCare?.Acariciado();
        anim?.SetBool(KittenPoses.Juega, true);
        CancelCalls();
        CallLater(nameof(TerminaDeJugar), Duracion);
    }

    public void TerminaDeJugar() => anim?.SetBool(KittenPoses.Juega, false);
}
