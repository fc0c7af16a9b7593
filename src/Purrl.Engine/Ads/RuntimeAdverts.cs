using Purrl.Engine.Core;

namespace Purrl.Engine.Ads;

/// <summary>The adverts the host laid over a runtime, found where the game asks for them.</summary>
public static class RuntimeAdverts
{
    extension(Runtime runtime)
    {
        public Adverts Adverts => runtime.Layer<Adverts>()
            ?? throw new InvalidOperationException("No adverts were installed on this runtime; the host installs them with Adverts.Install.");
    }
}
