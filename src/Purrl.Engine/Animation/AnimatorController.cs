namespace Purrl.Engine.Animation;

/// <summary>
/// The shape of an animator: its parameters with their defaults, an ordered list of states and a
/// default state. Each frame the animator plays the first state in the list whose conditions all hold,
/// and the default state when none does, so the order of the list is the priority between states.
/// One controller can serve many animators; each keeps its own parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<PoseParameter> _parameters = new();
    private readonly Dictionary<string, int> _slots = new();
    private readonly List<PoseState> _states = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<PoseParameter> Parameters => _parameters;

    /// <summary>The states in the order they are tried.</summary>
    public IReadOnlyList<PoseState> States => _states;

    /// <summary>Played when no state's conditions hold; until one is set, the first state in the list.</summary>
    public PoseState? DefaultState { get; private set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterKind.Float, defaultValue);

    /// <summary>Adds a state tried after every state added before it. A state without conditions always holds.</summary>
    public PoseState AddState(string name, PoseClip clip, params StateCondition[] conditions) => AddState(name, clip, null, conditions);

    /// <summary>Adds a state whose clip runs at the pace of a float parameter (1 is the clip's own speed).</summary>
    public PoseState AddState(string name, PoseClip clip, string? paceParameter, params StateCondition[] conditions)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state named '{name}'.", nameof(name));
        var slots = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++) slots[i] = SlotOf(conditions[i].Parameter, conditions[i].Needs);
        int paceSlot = paceParameter == null ? -1 : SlotOf(paceParameter, ParameterKind.Float);
        var state = new PoseState(name, clip, conditions.ToArray(), slots, paceParameter, paceSlot);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a state the parameters never choose: only a cross-fade into it plays it.</summary>
    public PoseState AddCrossFadeState(string name, PoseClip clip)
    {
        var state = AddState(name, clip);
        state.OnlyByCrossFade = true;
        return state;
    }

    /// <summary>Adds the state played when no other holds; it is not tried in the list.</summary>
    public PoseState SetDefaultState(string name, PoseClip clip)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state named '{name}'.", nameof(name));
        DefaultState = new PoseState(name, clip, Array.Empty<StateCondition>(), Array.Empty<int>(), null, -1);
        return DefaultState;
    }

    public PoseState? FindState(string name)
    {
        if (DefaultState?.Name == name) return DefaultState;
        foreach (var state in _states)
            if (state.Name == name) return state;
        return null;
    }

    /// <summary>The first state in order whose conditions hold for these values, else the default state.</summary>
    internal PoseState? Choose(float[] values)
    {
        foreach (var state in _states)
            if (!state.OnlyByCrossFade && state.HoldsFor(values)) return state;
        return DefaultState ?? (_states.Count > 0 ? _states[0] : null);
    }

    internal bool TryGetSlot(string name, ParameterKind kind, out int slot) =>
        _slots.TryGetValue(name, out slot) && _parameters[slot].Kind == kind;

    internal float[] NewValues()
    {
        var values = new float[_parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = _parameters[i].Default;
        return values;
    }

    private AnimatorController AddParameter(string name, ParameterKind kind, float defaultValue)
    {
        if (_slots.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        _slots[name] = _parameters.Count;
        _parameters.Add(new PoseParameter(name, kind, defaultValue));
        return this;
    }

    private int SlotOf(string parameter, ParameterKind kind)
    {
        if (!TryGetSlot(parameter, kind, out int slot))
            throw new ArgumentException($"Controller '{Name}' has no {kind.ToString().ToLowerInvariant()} parameter named '{parameter}'.", nameof(parameter));
        return slot;
    }

    public override string ToString() => Name;
}
