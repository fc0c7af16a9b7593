using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;

namespace Purrl.Game.Home;

/// <summary>One of the home's need meters: a track whose fill grows with the value, and turns warm when it runs low.</summary>
public sealed class NeedMeter : Behaviour
{
    /// <summary>The fill, anchored at the track's left end; its width is the value's share of <see cref="Ancho"/>.</summary>
    public UiImage? Relleno;
    public float Ancho = 100f;
    public Color Lleno = Palette.Mint;
    public Color Bajo = Palette.Play;

    /// <summary>The value shown, 0 to 100; below 0 until the first is shown.</summary>
    public float Valor { get; private set; } = -1f;

    public void Muestra(float value)
    {
        if (value == Valor || Relleno == null) return;
        Valor = value;
        var rect = Relleno.Object.Get<UiRect>()!;
        rect.Size = new Vector2(Ancho * value / Needs.Lleno, rect.Size.Y);
        Relleno.Color = value < Needs.Bajo ? Bajo : Lleno;
    }
}
