namespace Purrl.Engine.Platform;

/// <summary>What stands at a file's name.</summary>
public enum FileKind
{
    Absent,
    Regular,
    Directory,
    Link,

    /// <summary>A pipe, a socket or a device: reading or writing one may wait for ever.</summary>
    Special,

    /// <summary>The system would not say (no right to look).</summary>
    Unreadable,
}
