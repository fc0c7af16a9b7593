namespace Purrl.Engine.Physics;

/// <summary>
/// How much grip a tyre gives for how much it slips, as a share of the load on it: rising steadily from
/// no slip to a peak (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>), then easing off as the
/// tyre slides until it levels out (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>). The
/// whole curve is scaled by <see cref="Stiffness"/>: more for a grippier surface, less for ice.
/// </summary>
public readonly record struct WheelFrictionCurve(
    float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness = 1f)
{
    /// <summary>Grip along the tyre's rolling direction: the slip is the wheel's rim speed against the ground speed.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f);

    /// <summary>Grip across the tyre: the slip is the sideways speed against the rolling speed.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>The grip for a slip of either sign, never negative.</summary>
    public float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float grip;
        if (s <= ExtremumSlip) grip = ExtremumSlip > 0f ? ExtremumValue * s / ExtremumSlip : ExtremumValue;
        else if (s >= AsymptoteSlip) grip = AsymptoteValue;
        else
        {
            // Eased both ends so the grip leaves the peak and meets the asymptote without a kink.
            float t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            float eased = t * t * (3f - 2f * t);
            grip = ExtremumValue + (AsymptoteValue - ExtremumValue) * eased;
        }
        return MathF.Max(grip * Stiffness, 0f);
    }
}
