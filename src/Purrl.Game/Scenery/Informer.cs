using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;

namespace Purrl.Game.Scenery;

/// <summary>
/// Picks houses with the pointer: a tap on a home shows its picture over a blurred view, a tap while
/// the picture shows (or the secondary button) puts it away again.
/// </summary>
public sealed class Informer : RequiredGameObjects
{
    public const string SceneManagerName = "SceneManager";

    public Houses? lastInstance;
    public float raycastDistance = 100f;
    public AudioClip? clickSound;

    protected override void OnStart()
    {
        Initialize();
        Debugger();
    }

    public override void Initialize() { }

    public override void Debugger()
    {
        if (audioSource == null) AddAudioSource();
        if (clickSound == null) Log.Error("Click sound clip not assigned to Informer class in Inspector!");
    }

    protected override void OnFrame()
    {
        if (Input.PointerWentDown && !Runtime.Canvas.IsPointerOverElement) Pick();
        KeepBlurWithPicture();
        if (Input.SecondaryWentDown) DeselectPrevious(lastInstance);
    }

    public void Select(Houses selection, AudioClip? selectionSound)
    {
        PlayAudio(selectionSound);
        selection.selected = !selection.selected;
        if (houseImage != null)
        {
            if (selection.houseSprite != null) houseImage.Texture = selection.houseSprite;
            else Log.Error("GUI image is not assigned to this particular instance: " + selection.Name);
            houseImage.Enabled = true;
        }
        if (cameraBlur != null) cameraBlur.Enabled = true;
        lastInstance = selection;
        selection.Selecting();
    }

    /// <summary>Hides the picture of a house and clears its selection; the house stays the last one picked.</summary>
    public void DeselectPrevious(Houses? selectedInstance)
    {
        if (selectedInstance == null) return;
        if (houseImage != null)
        {
            houseImage.Texture = null;
            houseImage.Enabled = false;
        }
        selectedInstance.selected = false;
        selectedInstance.Selecting();
    }

    public void PlayAudio(AudioClip? audioclip)
    {
        if (audioSource == null) return;
        audioSource.Stop();
        audioSource.Clip = audioclip;
        audioSource.Play();
    }

    /// <summary>
    /// A press on the canvas (a toggle, the slider, a button) belongs to the canvas: it does not also
    /// pick the house behind it.
    /// </summary>
    private void Pick()
    {
        var camera = Camera.Main(Runtime);
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Runtime.Physics.Raycast(ray, raycastDistance, out var hit)) return;
        if (lastInstance != null) DeselectPrevious(lastInstance);
        var house = hit.Object.Get<Houses>();
        bool pictureShowing = cameraBlur != null && cameraBlur.Enabled;
        if (house != null && !pictureShowing && house.GetType() == typeof(Residential)) Select(house, clickSound);
    }

    private void KeepBlurWithPicture()
    {
        if (houseImage == null || cameraBlur == null) return;
        if (houseImage.Enabled && !cameraBlur.Enabled) cameraBlur.Enabled = true;
        else if (!houseImage.Enabled && cameraBlur.Enabled) cameraBlur.Enabled = false;
    }

    private void AddAudioSource()
    {
        var manager = Find(SceneManagerName);
        if (manager == null)
        {
            Log.Error("SceneManager gameobject not found in scene: Informer plays no click");
            return;
        }
        audioSource = manager.AddBehaviour<AudioSource>();
        Log.Info("<color=white>Audiosource component wasn't found on SceneManager gameObject, component added runtime</color>");
    }
}
