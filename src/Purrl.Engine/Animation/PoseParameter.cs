namespace Purrl.Engine.Animation;

/// <summary>A named value of a controller that game code sets and states test; a bool is kept as 0 or 1.</summary>
public sealed record PoseParameter(string Name, ParameterKind Kind, float Default);
