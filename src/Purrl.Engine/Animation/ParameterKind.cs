namespace Purrl.Engine.Animation;

/// <summary>What a controller parameter holds.</summary>
public enum ParameterKind { Bool, Float }
