using System.Globalization;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Widgets;
using Purrl.Game.Texts;

namespace Purrl.Game.World.Hud;

/// <summary>
/// The screenshot button: hides itself, saves the frame as a PNG in the data directory, then hands
/// the file on to be opened and shows again. A short flash and the file's name tell the player it worked.
/// </summary>
public sealed class ScreenCapture : Behaviour
{
    public const float SecondsBeforeOpening = 1.5f;
    private const float FlashSeconds = 0.35f;

    public SceneObject? Boton;
    public AudioClip? Beep;
    public string pathToImage = "";

    /// <summary>Shared by every instance of the game's thread: one press asks for one shot.</summary>
    [ThreadStatic] public static bool takeHiResShot;

    /// <summary>A white sheet flashed over the picture once it is saved, and a line naming the file.</summary>
    public UiImage? Destello;
    public UiText? Aviso;

    public static string ScreenShotName(Runtime runtime) =>
        string.Format(CultureInfo.InvariantCulture, "purrl_scr_{0}x{1}_{2}.png",
            runtime.Screen.Width, runtime.Screen.Height, DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));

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
        string name = ScreenShotName(Runtime);
        pathToImage = Runtime.PersistentDataPath + "/" + name;
        Log.Info("Grabando...");
        Runtime.ScreenCaptures.CaptureScreenshot(name);
        Log.Info("Grabada");
        StartRoutine(MuestraBotones());
    }

    public IEnumerator<Wait?> MuestraBotones()
    {
        takeHiResShot = false;
        yield return null;
        // From the frame after the shot, so neither shows in the picture.
        ShowFlash(Path.GetFileName(pathToImage));
        yield return Wait.Seconds(FlashSeconds);
        if (Destello != null) Destello.Object.SetActive(false);
        yield return Wait.Seconds(SecondsBeforeOpening - FlashSeconds);
        Log.Info("abriendo..." + pathToImage);
        Runtime.UrlOpener.Open(pathToImage);
        Required(Boton).SetActive(true);
        if (Aviso != null) Aviso.Object.SetActive(false);
    }

    private void ShowFlash(string fileName)
    {
        Destello?.Object.SetActive(true);
        if (Aviso == null) return;
        Aviso.Text = GameTexts.PhotoSaved.Format(Runtime, fileName);
        Aviso.Object.SetActive(true);
    }

    private static SceneObject Required(SceneObject? o) => o ?? throw new InvalidOperationException("The screenshot has no button to hide.");
}
