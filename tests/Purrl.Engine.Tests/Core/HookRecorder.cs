using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Core;

/// <summary>
/// Writes every hook it meets into a journal shared by a test, as "Label.Hook". It can start a routine
/// and schedule a delayed call when it starts, so that a frame's whole order shows in one list.
/// </summary>
internal sealed class HookRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";

    /// <summary>When set, the start hook begins a routine that notes every step and waits a frame between.</summary>
    public bool RoutineOnStart { get; set; }

    /// <summary>When set, the start hook schedules "Ping" with this delay.</summary>
    public float? PingAfter { get; set; }

    /// <summary>Thrown from the hook of this name, after it is noted.</summary>
    public string? ThrowIn { get; set; }

    public void Ping() => Note("Ping");

    public void Greet(string who) => Note("Greet " + who);

    protected internal override void OnLoaded() => Note("Loaded");
    protected internal override void OnEnabled() => Note("Enabled");

    protected internal override void OnStart()
    {
        Note("Start");
        if (RoutineOnStart) StartRoutine(EveryFrame());
        if (PingAfter is { } delay) CallLater(nameof(Ping), delay);
    }

    protected internal override void OnPhysicsStep() => Note("PhysicsStep");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnLateFrame() => Note("LateFrame");
    protected internal override void OnGui() => Note("Gui");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");

    private IEnumerator<Wait?> EveryFrame()
    {
        while (true)
        {
            Note("Routine");
            yield return null;
        }
    }

    private void Note(string hook)
    {
        Journal.Add(Label.Length == 0 ? hook : Label + "." + hook);
        if (hook == ThrowIn) throw new InvalidOperationException("thrown on purpose in " + hook);
    }
}
