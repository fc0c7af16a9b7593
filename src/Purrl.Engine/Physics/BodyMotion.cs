namespace Purrl.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum BodyMotion
{
    /// <summary>Falls, is pushed and bounces under the simulation.</summary>
    Dynamic,

    /// <summary>Moves only by its velocity or where the game puts it, and pushes dynamic bodies aside.</summary>
    Kinematic,
}
