namespace Purrl.Engine.Animation;

/// <summary>
/// One state of a controller: a name, the clip it plays and the conditions that must all hold for it to
/// be chosen. A state may let a float parameter set its pace, which speeds its clip and its root motion.
/// </summary>
public sealed class PoseState
{
    internal PoseState(string name, PoseClip clip, IReadOnlyList<StateCondition> conditions, int[] conditionSlots, string? paceParameter, int paceSlot)
    {
        Name = name;
        Clip = clip;
        Conditions = conditions;
        ConditionSlots = conditionSlots;
        PaceParameter = paceParameter;
        PaceSlot = paceSlot;
    }

    public string Name { get; }
    public PoseClip Clip { get; }
    public IReadOnlyList<StateCondition> Conditions { get; }

    /// <summary>A label game code can ask the playing state for; "" when none is given.</summary>
    public string Tag
    {
        get;
        set
        {
            field = value ?? "";
            TagHash = StableHash(field);
        }
    } = "";

    /// <summary>A number for the tag that is the same in every run (string hashes change between runs).</summary>
    public int TagHash { get; private set; } = StableHash("");

    /// <summary>The float parameter that multiplies this state's speed, or null for the clip's own speed.</summary>
    public string? PaceParameter { get; }

    /// <summary>Played only when a cross-fade asks for it by name.</summary>
    public bool OnlyByCrossFade { get; internal set; }

    internal int[] ConditionSlots { get; }
    internal int PaceSlot { get; }

    internal bool HoldsFor(float[] values)
    {
        for (int i = 0; i < Conditions.Count; i++)
            if (!Conditions[i].HoldsFor(values[ConditionSlots[i]])) return false;
        return true;
    }

    /// <summary>How fast the clip runs for these values: 1, or the pace parameter, never below 0.</summary>
    internal float PaceFor(float[] values) => PaceSlot < 0 ? 1f : MathF.Max(values[PaceSlot], 0f);

    private static int StableHash(string text)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in text) hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    public override string ToString() => Name;
}
