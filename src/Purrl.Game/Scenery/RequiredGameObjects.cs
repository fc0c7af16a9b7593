using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;

namespace Purrl.Game.Scenery;

/// <summary>
/// What the showcase's behaviours share: the day flag, the house picture on the canvas, the object's
/// own audio source and the main camera's blur, taken when the scene loads. Each behaviour checks at
/// start that what it needs is there (<see cref="Debugger"/>) and then sets the scene up (<see cref="Initialize"/>).
/// </summary>
public abstract class RequiredGameObjects : Behaviour
{
    /// <summary>True while day lighting is on; one flag for the whole program.</summary>
    public static bool isDayTime;

    public UiImage? houseImage;
    public AudioSource? audioSource;
    public BlurEffect? cameraBlur;

    protected override void OnLoaded()
    {
        cameraBlur = Camera.Main(Runtime)?.Object.Get<BlurEffect>();
        audioSource = Object.Get<AudioSource>();
    }

    /// <summary>Logs every scene object this behaviour needs and does not have.</summary>
    public abstract void Debugger();

    public abstract void Initialize();

    /// <summary>Logs a missing piece of the scene and asks for the debugging pause; the check goes on.</summary>
    internal static void ReportMissing(Runtime runtime, string line)
    {
        runtime.Log.Error(line);
        runtime.RequestDebugPause();
    }
}
