namespace Purrl.Engine.Physics;

/// <summary>The body's own axes it may not turn about, whatever pushes it.</summary>
[Flags]
public enum RotationLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
