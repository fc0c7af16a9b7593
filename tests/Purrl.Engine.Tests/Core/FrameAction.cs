using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Core;

/// <summary>Runs a test's action in every per-frame hook.</summary>
internal sealed class FrameAction : Behaviour
{
    public Action? Each { get; set; }

    protected internal override void OnFrame() => Each?.Invoke();
}
