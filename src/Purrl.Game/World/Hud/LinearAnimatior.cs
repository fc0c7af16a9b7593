/*
 * Takes the element's resting pose once on load, then each frame works out the switched-on
 * channels afresh from that pose and the clock, so errors never build up from frame to frame.
 */
using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Game.World.Hud;

/// <summary>
/// Sways, pulses and bobs an element with sine waves of real time, each channel swinging around where
/// the element was placed.
/// </summary>
public sealed class LinearAnimatior : Behaviour
{
    public bool rotZ;
    /// <summary>
    /// Frequencies are in radians per second: 2 repeats about every 3.14 seconds. rotZphase is in
    /// seconds, as it joins the time before the frequency multiplies it.
    /// </summary>
    public float rotZampl, rotZfreq, rotZoffset, rotZphase, rotZvelocity;

    public bool sizeX;
    /// <summary>
    /// This phase is added after the multiplication, so it is in radians.
    /// </summary>
    public float sizeXampl, sizeXfreq, sizeXphase, sizeXoffset;

    public bool sizeY;
    public float sizeYampl, sizeYfreq, sizeYphase, sizeYoffset;

    public bool posX;
    public float posXampl, posXfreq, posXoffset;

    public bool posY;
    public float posYampl, posYfreq, posYoffset;

    protected override void OnLoaded()
    {
        // Replaces any offsets set before loading.
        rotZoffset = Transform.LocalEulerAngles.Z;
        sizeXoffset = Transform.LocalScale.X;
        sizeYoffset = Transform.LocalScale.Y;
        posXoffset = Transform.LocalPosition.X;
        posYoffset = Transform.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        float t = (float)Time.RealSeconds;
        // Writes zero to the X and Y angles, so a tilt there is lost while rotZ is on.
        if (rotZ)
            Transform.LocalEulerAngles = new Vector3(0f, 0f, rotZoffset + rotZampl * MathF.Sin(rotZfreq * (t + rotZphase)) + rotZvelocity * t);
        if (sizeX || sizeY)
        {
            // Starting from the current scale leaves Z and a switched-off axis as they are.
            var scale = Transform.LocalScale;
            if (sizeX) scale.X = sizeXoffset + sizeXampl * MathF.Sin(sizeXphase + sizeXfreq * t);
            if (sizeY) scale.Y = sizeYoffset + sizeYampl * MathF.Sin(sizeYphase + sizeYfreq * t);
            Transform.LocalScale = scale;
        }
        if (posX || posY)
        {
            var position = Transform.LocalPosition;
            if (posX) position.X = posXoffset + posXampl * MathF.Sin(posXfreq * t);
            if (posY) position.Y = posYoffset + posYampl * MathF.Sin(posYfreq * t);
            Transform.LocalPosition = position;
        }
    }
}
