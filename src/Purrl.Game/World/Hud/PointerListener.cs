using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Game.World.Hud;

/// <summary>Shrinks an on-screen button while it is held and grows it back after release, in real time.</summary>
public sealed class PointerListener : Behaviour
{
    /// <summary>The button's resting local scale.</summary>
    public Vector3 Tamini;

    public bool Pisado;
    public bool Soltado;
    private bool _pressed;

    protected override void OnStart() => Tamini = Transform.LocalScale;

    protected override void OnPointerPressed()
    {
        _pressed = true;
        Transform.LocalScale *= 0.9f;
        Pisado = true;
    }

    protected override void OnPointerReleased()
    {
        Soltado = true;
        _pressed = false;
    }

    protected override void OnFrame()
    {
        if (!_pressed && !Soltado) return;
        if (Transform.LocalScale.X >= Tamini.X || !Soltado) return;
        // Real time, so a button held as an advert pauses the game still springs back.
        Transform.LocalScale *= 1f + 2f * MathF.Min(Time.UnscaledDeltaTime, GameTime.MaximumFrameTime);
        if (Transform.LocalScale.X <= 1f) return;
        Transform.LocalScale = Tamini;
        Pisado = false;
        Soltado = false;
    }
}
