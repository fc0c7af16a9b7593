/*
 * Checks that a hook which throws is logged and stops neither the other behaviours nor its own
 * later hooks. One recorder is told to throw in a named hook, and a second, working one shares its
 * journal.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class HookExceptionTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    [Theory]
    [InlineData("Start")]
    [InlineData("PhysicsStep")]
    [InlineData("Frame")]
    [InlineData("LateFrame")]
    [InlineData("Gui")]
    public void An_exception_from_a_hook_is_logged_with_the_object_and_hook_and_the_frame_goes_on(string hook)
    {
        Recorder("Broken").ThrowIn = hook;
        // Created second, so its hooks run after the broken one's and would be missed if the
        // exception escaped.
        Recorder("Sound");
        _journal.Clear();

        // Frames of one fixed step run every hook listed below, physics included.
        _host.Step(2, GameTime.FixedStep);

        Assert.Contains(_host.LogLines.Lines, line =>
            line.StartsWith($"ERROR Exception in 'Broken' (HookRecorder) On{hook}: InvalidOperationException: thrown on purpose in {hook}"));
        foreach (var later in new[] { "Start", "PhysicsStep", "Frame", "LateFrame", "Gui" })
        {
            Assert.Contains("Sound." + later, _journal);
            Assert.Contains("Broken." + later, _journal);
        }
    }

    private HookRecorder Recorder(string name)
    {
        var recorder = new HookRecorder { Journal = _journal, Label = name };
        _host.Runtime.CreateObject(name).AddBehaviour(recorder);
        return recorder;
    }
}
