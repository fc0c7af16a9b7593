/*
 * Reports, through the static helper of the base class, each scene reference still null at start,
 * then carries on, so the hiding step tests for null again. The blur is looked up by the inherited
 * load step, while the canvas, camera and picture have to be assigned before start.
 */
using Purrl.Engine.Core;

namespace Purrl.Game.Scenery;

/// <summary>Checks the canvas, the picture, the camera and its blur, then hides the picture and the blur.</summary>
public sealed class Interface : RequiredGameObjects
{
    /// <summary>
    /// Serves only the null check, like mainCamera; nothing here changes either object.
    /// </summary>
    public SceneObject? inGameCanvas;
    public SceneObject? mainCamera;

    protected override void OnStart()
    {
        Debugger();
        Initialize();
    }

    public override void Debugger()
    {
        if (cameraBlur == null) ReportMissing(Runtime, "Blur effect missing from Main Camera - RequiredComponents class breaks execution");
        if (inGameCanvas == null) ReportMissing(Runtime, "Canvas gameobject not in scene or deactivated. RequiredComponents class breaks execution");
        if (houseImage == null) ReportMissing(Runtime, "houseImage (Canvas child) gameobject not in scene or deactivated. RequiredComponents class breaks execution");
        if (mainCamera == null) ReportMissing(Runtime, "Main Camera not in scene or deactivated. RequiredComponents class breaks execution");
    }

    public override void Initialize()
    {
        if (cameraBlur != null) cameraBlur.Enabled = false;
        if (houseImage != null) houseImage.Enabled = false;
    }
}
