using Purrl.Engine.Core;

namespace Purrl.Game.StartMenu;

/// <summary>Makes a button swell and shrink without end, to draw the eye to it.</summary>
public sealed class botonvibra : Behaviour
{
    public Transform? Btn;

    /// <summary>True while swelling.</summary>
    public bool hincha = true;

    /// <summary>The largest scale reached, and the pace divisor.</summary>
    public float Cantidad = 1.1f;

    protected override void OnStart() => Btn = Transform;

    protected override void OnFrame()
    {
        if (Btn == null) return;
        var scale = Btn.LocalScale;
        float k = Time.DeltaTime * 3.6f / (20f * Cantidad);
        if (hincha)
        {
            scale *= 1f + k;
            if (scale.X > Cantidad) hincha = false;
        }
        else
        {
            scale *= 1f - k;
            if (scale.X < 1f) hincha = true;
        }
        Btn.LocalScale = scale;
    }
}
