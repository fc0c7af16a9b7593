namespace Purrl.Engine.Platform;

/// <summary>The directory the game keeps its data in this run and, when it is not the usual one, why.</summary>
public sealed record DataDirectoryChoice(string Path, string? Problem);
