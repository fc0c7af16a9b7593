using Purrl.Engine;

namespace Purrl.Engine.Tests.Gui;

/// <summary>Runs whatever drawing a test gives it on every GUI pass.</summary>
internal sealed class GuiProbe : Behaviour
{
    public Action<Purrl.Engine.Gui>? Draw;

    protected internal override void OnGui() => Draw?.Invoke(Runtime.Gui);
}
