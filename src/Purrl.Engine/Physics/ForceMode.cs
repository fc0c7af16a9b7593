namespace Purrl.Engine.Physics;

/// <summary>How a force handed to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, pushing through one physics step: the velocity gains force ÷ mass × step.</summary>
    Force,

    /// <summary>Units per second squared through one step, whatever the mass: the velocity gains it × step.</summary>
    Acceleration,

    /// <summary>Newton-seconds at once: the velocity gains impulse ÷ mass.</summary>
    Impulse,

    /// <summary>Units per second at once, whatever the mass.</summary>
    VelocityChange,
}
