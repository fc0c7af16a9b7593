/*
 * Clicks the photo button in a headless town and follows what comes of it: the file, the notice,
 * the log lines, the hidden button and the path given to the URL opener. PhotoTown fixes the clock
 * and the data directory, so the file's name and place are known before the press. The saving is
 * checked straight after the click, and what depends on time after a counted number of fixed
 * steps. xUnit builds a new instance for each case, so each gets its own directory.
 */
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.World.Hud;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

/// <summary>
/// The photo button in the real town: one press, one file, the button away meanwhile, the file handed on,
/// and the player told what became of it. Headless, the frame is a stand-in picture written for real.
/// </summary>
public sealed class ScreenCaptureTests : IDisposable
{
    private static readonly DateTimeOffset MayDayAfternoon = new(2024, 5, 1, 13, 45, 7, TimeSpan.Zero);
    private const string MayDayName = "purrl_scr_540x960_2024-05-01_13-45-07.png";

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private Town PhotoTown(bool drawn = true)
    {
        var town = new Town(dataPath: _data.Path);
        if (drawn) town.Runtime.ScreenCaptures.StandIn = new FrameCapture(2, 2, new byte[16]);
        town.Object("Captura").Get<ScreenCapture>()!.Clock = new ManualClock { Now = MayDayAfternoon };
        return town;
    }

    /// <summary>
    /// Null means the notice line is switched off, so one call checks both whether it shows and
    /// what it says.
    /// </summary>
    private static string? Notice(Town town) => town.Object("AvisoFoto") is { ActiveSelf: true } line ? line.Get<UiText>()!.Text : null;

    [Fact]
    public void A_press_saves_one_picture_named_for_the_screen_and_the_clock_then_opens_it_and_shows_the_button_again()
    {
        var town = PhotoTown();
        var opener = (RecordingUrlOpener)town.Runtime.UrlOpener;

        town.Game.Click("ScreenCapture");
        var shots = town.Runtime.ScreenCaptures.Requested;
        // Joined with a slash because pathToImage and the opener are compared with this exact
        // text; where Path.Combine uses a backslash, the requested path differs as text but names
        // the same file.
        string path = town.Runtime.PersistentDataPath + "/" + MayDayName;
        Assert.Equal(new[] { Path.Combine(_data.Path, MayDayName) }, shots);
        Assert.True(File.Exists(path));
        Assert.Equal(path, town.Object("Captura").Get<ScreenCapture>()!.pathToImage);
        Assert.False(town.Object("ScreenCapture").ActiveSelf);
        Assert.Equal(new[] { "Grabando...", "Grabada" }, town.Log.Where(l => l.StartsWith("Grab")));
        Assert.Equal(1, town.PlaysOf("shutter"));
        town.Step(1);
        Assert.True(town.Object("Destello").ActiveSelf);
        Assert.Equal("Photo saved: " + MayDayName, Notice(town));

        // The two waits bracket the button's return: still hidden with nothing opened after about
        // 1.4 seconds, back and opened by about 1.6.
        town.Step((int)(1.4f / GameTime.FixedStep));
        Assert.False(town.Object("ScreenCapture").ActiveSelf);
        Assert.Empty(opener.Opened);
        town.Step((int)(0.2f / GameTime.FixedStep));

        Assert.True(town.Object("ScreenCapture").ActiveSelf);
        Assert.Equal(new[] { path }, opener.Opened);
        // Where the desktop has nothing to show it with, the player is told where the picture is, not that a link failed.
        Assert.Equal(new[] { "Photo saved: " + MayDayName }, opener.IfNothingOpened);
        Assert.Contains(town.Log, l => l == "abriendo..." + path);
        Assert.Single(shots);
    }

    /// <summary>
    /// Both cases have the name blocked by a directory, so the second also shows that a missing
    /// frame is reported ahead of a failed write.
    /// </summary>
    [Theory]
    [InlineData(true, "Photo not saved: its file could not be written.")]
    [InlineData(false, "Photo not taken: nothing was drawn to save.")]
    public void A_picture_that_was_not_written_is_never_called_saved_nor_opened(bool drawn, string told)
    {
        var town = PhotoTown(drawn);
        // A directory standing at the photo's name: the write fails as on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(_data.Path, MayDayName));
        var opener = (RecordingUrlOpener)town.Runtime.UrlOpener;

        town.Game.Click("ScreenCapture");
        town.Step(1);
        Assert.Equal(told, Notice(town));
        Assert.False(town.Object("Destello").ActiveSelf);
        // Runs well past the moment a good picture would be opened, and long enough for the notice
        // to go.
        town.Step((int)(3.2f / GameTime.FixedStep));

        Assert.Empty(opener.Opened);
        Assert.True(town.Object("ScreenCapture").ActiveSelf);
        Assert.Null(Notice(town));
        Assert.DoesNotContain(town.Log, l => l.Contains("saved", StringComparison.OrdinalIgnoreCase) && !l.StartsWith("ERROR") && !l.StartsWith("Not opening"));
    }

    [Fact]
    public void Two_photo_behaviours_share_the_request_so_one_press_gives_one_shot()
    {
        var town = new Town();
        var second = town.Runtime.CreateObject("Captura2");
        second.AddBehaviour<AudioSource>();
        // Both behaviours are tied to the same button; if each answered the press, Requested would
        // hold two entries.
        second.AddBehaviour<ScreenCapture>().Boton = town.Object("ScreenCapture");
        town.Step(1);

        town.Object("Captura").Get<ScreenCapture>()!.TakeHiResShot();
        town.Step(2);

        Assert.Single(town.Runtime.ScreenCaptures.Requested);
    }

    /// <summary>
    /// The rows pin width before height, zero padding and the 24-hour clock: five minutes and nine
    /// seconds past midnight must give 00-05-09, where a 12-hour format would give 12-05-09.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 2024, 5, 1, 13, 45, 7, "purrl_scr_540x960_2024-05-01_13-45-07.png")]
    [InlineData(960, 540, 2026, 12, 31, 23, 59, 59, "purrl_scr_960x540_2026-12-31_23-59-59.png")]
    [InlineData(1080, 1920, 2025, 1, 2, 0, 5, 9, "purrl_scr_1080x1920_2025-01-02_00-05-09.png")]
    [InlineData(300, 1000, 2025, 7, 4, 9, 3, 0, "purrl_scr_300x1000_2025-07-04_09-03-00.png")]
    public void The_name_holds_the_screen_and_the_local_date_and_time_on_the_24_hour_clock(int width, int height, int year, int month, int day,
        int hour, int minute, int second, string expected)
    {
        var runtime = new HeadlessHost(width, height).Runtime;
        var clock = new ManualClock { Now = new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero) };

        Assert.Equal(expected, ScreenCapture.ScreenShotName(runtime, clock));
    }
}
