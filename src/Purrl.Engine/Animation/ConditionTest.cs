namespace Purrl.Engine.Animation;

/// <summary>How a state condition looks at its parameter.</summary>
public enum ConditionTest { IsTrue, IsFalse, Above, Below }
