namespace Purrl.Engine;

/// <summary>What a controller parameter holds.</summary>
public enum ParameterKind { Bool, Float }
