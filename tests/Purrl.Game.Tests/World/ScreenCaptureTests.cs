using System.Text.RegularExpressions;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

/// <summary>The photo button in the real town: one press, one file, the button away meanwhile, the file handed on.</summary>
public class ScreenCaptureTests
{
    [Fact]
    public void A_press_saves_one_picture_named_for_the_screen_and_the_clock_then_opens_it_and_shows_the_button_again()
    {
        var town = new Town();
        var opener = (RecordingUrlOpener)town.Runtime.UrlOpener;
        town.Object("CartelIni").SetActive(false);

        town.Game.Click("ScreenCapture");
        var shots = town.Runtime.ScreenCaptures.Requested;
        Assert.Single(shots);
        Assert.Matches(new Regex(@"^purrl_scr_540x960_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$"), Path.GetFileName(shots[0]));
        Assert.Equal(town.Runtime.PersistentDataPath + "/" + Path.GetFileName(shots[0]), town.Object("Captura").Get<ScreenCapture>()!.pathToImage);
        Assert.False(town.Object("ScreenCapture").ActiveSelf);
        Assert.Equal(new[] { "Grabando...", "Grabada" }, town.Log.Where(l => l.StartsWith("Grab")));
        Assert.Equal(1, town.PlaysOf("shutter"));

        town.Step((int)(1.4f / GameTime.FixedStep));
        Assert.False(town.Object("ScreenCapture").ActiveSelf);
        Assert.Empty(opener.Opened);
        town.Step((int)(0.2f / GameTime.FixedStep));

        Assert.True(town.Object("ScreenCapture").ActiveSelf);
        Assert.Equal(new[] { town.Object("Captura").Get<ScreenCapture>()!.pathToImage }, opener.Opened);
        Assert.Contains(town.Log, l => l == "abriendo..." + opener.Opened[0]);
        Assert.Single(shots);
    }

    [Fact]
    public void Two_photo_behaviours_share_the_request_so_one_press_gives_one_shot()
    {
        var town = new Town();
        var second = town.Runtime.CreateObject("Captura2");
        second.AddBehaviour<AudioSource>();
        second.AddBehaviour<ScreenCapture>().Boton = town.Object("ScreenCapture");
        town.Step(1);

        town.Object("Captura").Get<ScreenCapture>()!.TakeHiResShot();
        town.Step(2);

        Assert.Single(town.Runtime.ScreenCaptures.Requested);
    }

    [Fact]
    public void The_name_reflects_a_turned_screen()
    {
        var runtime = new HeadlessHost(960, 540).Runtime;

        Assert.StartsWith("purrl_scr_960x540_", ScreenCapture.ScreenShotName(runtime));
    }
}
