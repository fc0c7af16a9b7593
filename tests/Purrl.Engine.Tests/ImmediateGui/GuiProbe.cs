using Purrl.Engine.Core;
using Purrl.Engine.ImmediateGui;

namespace Purrl.Engine.Tests.ImmediateGui;

/// <summary>Runs whatever drawing a test gives it on every GUI pass.</summary>
internal sealed class GuiProbe : Behaviour
{
    public Action<Gui>? Draw;

    protected internal override void OnGui() => Draw?.Invoke(Runtime.Gui);
}
