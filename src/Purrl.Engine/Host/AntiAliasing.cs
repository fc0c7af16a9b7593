namespace Purrl.Engine.Host;

/// <summary>Whether the window smooths the edges of what it draws, which costs a slow graphics card its speed.</summary>
public enum AntiAliasing
{
    /// <summary>What suits the machine the window opens on.</summary>
    MachineChoice,
    On,
    Off,
}
