namespace Purrl.Engine.Animation;

/// <summary>One test of one parameter that a state needs to hold before it can be chosen.</summary>
public sealed record StateCondition(string Parameter, ConditionTest Test, float Threshold = 0f)
{
    public static StateCondition IsTrue(string boolParameter) => new(boolParameter, ConditionTest.IsTrue);
    public static StateCondition IsFalse(string boolParameter) => new(boolParameter, ConditionTest.IsFalse);

    /// <summary>Holds while the float is strictly greater than the threshold.</summary>
    public static StateCondition Above(string floatParameter, float threshold) => new(floatParameter, ConditionTest.Above, threshold);

    /// <summary>Holds while the float is strictly less than the threshold.</summary>
    public static StateCondition Below(string floatParameter, float threshold) => new(floatParameter, ConditionTest.Below, threshold);

    internal ParameterKind Needs => Test is ConditionTest.IsTrue or ConditionTest.IsFalse ? ParameterKind.Bool : ParameterKind.Float;

    internal bool HoldsFor(float value) => Test switch
    {
        ConditionTest.IsTrue => value != 0f,
        ConditionTest.IsFalse => value == 0f,
        ConditionTest.Above => value > Threshold,
        _ => value < Threshold,
    };
}
