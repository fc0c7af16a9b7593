using System.Globalization;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Game.Texts;

namespace Purrl.Game.World.Hud;

/// <summary>
/// The screenshot button: hides itself, saves the frame as a PNG in the data directory, then hands
/// the file on to be opened and shows again. The player is told what became of the picture: a short
/// flash and the file's name once it is written, or why there is none.
/// </summary>
public sealed class ScreenCapture : Behaviour
{
    public const float SecondsBeforeOpening = 1.5f;
    private const float FlashSeconds = 0.35f;

    // A sentence about a fault takes longer to read than a file's name.
    private const float FaultSeconds = 3f;

    public SceneObject? Boton;
    public AudioClip? Beep;
    public string pathToImage = "";

    /// <summary>Shared by every instance of the game's thread: one press asks for one shot.</summary>
    [ThreadStatic] public static bool takeHiResShot;

    /// <summary>A white sheet flashed over the picture once it is saved, and a line naming the file.</summary>
    public UiImage? Destello;
    public UiText? Aviso;

    /// <summary>The clock the file's name is read from; the system's own unless a test sets one.</summary>
    public TimeProvider Clock = TimeProvider.System;

    private ScreenshotRequest? _request;

    /// <summary>The file's name for this screen and the local time, on the 24-hour clock.</summary>
    public static string ScreenShotName(Runtime runtime, TimeProvider? clock = null) =>
        string.Format(CultureInfo.InvariantCulture, "purrl_scr_{0}x{1}_{2}.png", runtime.Screen.Width, runtime.Screen.Height,
            (clock ?? TimeProvider.System).GetLocalNow().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));


    public void TakeHiResShot()
    {
        takeHiResShot = true;
        Required(Boton).SetActive(false);
    }

    protected override void OnStart() => takeHiResShot = false;

    protected override void OnLateFrame()
    {
        if (!takeHiResShot) return;
        Object.Get<AudioSource>()!.PlayOnce(Beep);
        string name = ScreenShotName(Runtime, Clock);
        pathToImage = Runtime.PersistentDataPath + "/" + name;
        Log.Info("Grabando...");
        _request = Runtime.ScreenCaptures.CaptureScreenshot(name);
        Log.Info("Grabada");
        StartRoutine(MuestraBotones());
    }

    public IEnumerator<Wait?> MuestraBotones()
    {
        takeHiResShot = false;
        // The picture is written once the frame it was asked in is drawn; from the next one its outcome
        // is known, and neither the flash nor the line shows in it.
        yield return null;
        string fileName = Path.GetFileName(pathToImage);
        var outcome = _request?.Outcome ?? ScreenshotOutcome.Failed;
        if (outcome != ScreenshotOutcome.Saved)
        {
            Log.Info($"Not opening {pathToImage}: {outcome}");
            Say((outcome == ScreenshotOutcome.NotDrawn ? GameTexts.PhotoNotTaken : GameTexts.PhotoNotSaved).For(Runtime));
            yield return Wait.Seconds(FaultSeconds);
            ShowButton();
            yield break;
        }
        Destello?.Object.SetActive(true);
        // What the player reads once the photo is written, and again if nothing on the desktop can show it.
        string saved = GameTexts.PhotoSaved.Format(Runtime, fileName);
        Say(saved);
        yield return Wait.Seconds(FlashSeconds);
        if (Destello != null) Destello.Object.SetActive(false);
        yield return Wait.Seconds(SecondsBeforeOpening - FlashSeconds);
        Log.Info("abriendo..." + pathToImage);
        // Where the desktop has nothing to show a picture with, the player learns where it is instead.
        Runtime.UrlOpener.Open(pathToImage, saved);
        ShowButton();
    }

    private void Say(string text)
    {
        if (Aviso == null) return;
        Aviso.Text = text;
        Aviso.Object.SetActive(true);
    }

    private void ShowButton()
    {
        Required(Boton).SetActive(true);
        if (Aviso != null) Aviso.Object.SetActive(false);
    }

    private static SceneObject Required(SceneObject? o) => o ?? throw new InvalidOperationException("The screenshot has no button to hide.");
}
