using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Render;

/// <summary>Runs an action in every frame, to note what a frame saw.</summary>
internal sealed class EveryFrame : Behaviour
{
    public Action? Action { get; set; }

    protected internal override void OnFrame() => Action?.Invoke();
}
