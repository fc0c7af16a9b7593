/*
 * Hosts a test's drawing callback in a headless window, where stepping Host runs it through a
 * GuiProbe. Tests queue pointer events on Input before stepping, and afterwards read the latest
 * pass's commands through Drawn or, filtered by kind, Of.
 */
using Purrl.Engine.Core;
using Purrl.Engine.ImmediateGui;
using Purrl.Testing;

namespace Purrl.Engine.Tests.ImmediateGui;

/// <summary>A headless window with one behaviour whose GUI pass runs the test's drawing.</summary>
internal sealed class GuiFixture
{
    public GuiFixture(Action<Gui> draw, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        Runtime.CreateObject("Screen").AddBehaviour<GuiProbe>().Draw = draw;
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public ScriptedInput Input => Host.Input;
    public IReadOnlyList<DrawCommand> Drawn => Runtime.Gui.DrawList.Commands;

    public IEnumerable<DrawCommand> Of(DrawKind kind) => Drawn.Where(c => c.Kind == kind);
}
