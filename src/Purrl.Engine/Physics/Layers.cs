namespace Purrl.Engine.Physics;

/// <summary>Object layers and the masks ray casts use.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Every layer except the one that asks to be ignored by ray casts.</summary>
    public const int DefaultRaycast = ~(1 << IgnoreRaycast);

    /// <summary>How many layers there are: 0 to 31.</summary>
    public const int Count = 32;

    public static int Mask(int layer) => 1 << layer;

    public static bool IsLayer(int layer) => layer is >= 0 and < Count;
}
