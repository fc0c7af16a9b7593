namespace Purrl.Engine.Render;

/// <summary>
/// The named layers that see-through effects draw in, in order: "Default" first, then the names the
/// game adds. A name never added draws with the last layer.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = new() { Default };
    private static readonly object Gate = new();

    /// <summary>Adds a layer drawn after every layer added before it; adding a name twice keeps its first place.</summary>
    public static void Add(string name)
    {
        lock (Gate)
        {
            if (!Names.Contains(name)) Names.Add(name);
        }
    }

    public static int Order(string name)
    {
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            return index >= 0 ? index : Names.Count;
        }
    }
}
