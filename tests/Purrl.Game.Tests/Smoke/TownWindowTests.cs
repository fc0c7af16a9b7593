/*
 * Puts the kitten at chosen places in the town and checks what the window then shows. Town wraps a
 * game in the town scene; tests move the kitten, touch objects or hold a key, and Draw runs the
 * frames and returns the picture. Colours are counted inside fixed rectangles or inside a widget's
 * own, with limits loose enough for shading. Keys are held before Draw and let go after it, so the
 * movement happens within the drawn frames.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Town;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Tests.World;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Pickups;
using Purrl.Game.World.Props;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The town drawn in the real window, walked a little with the keyboard.</summary>
public class TownWindowTests
{
    private static FrameCapture Draw(GameHost game, int frames, string picture)
    {
        var capture = WindowSmoke.Capture(game.Runtime, null, frames);
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        return capture;
    }

    /// <summary>
    /// Counts pixels whose red, green and blue differ by more than 30 in total: 10 in each channel
    /// makes 30 and is ignored, 11 in each makes 33 and counts. Both pictures must have the same
    /// size, because the first one's length drives the index.
    /// </summary>
    private static int Differences(FrameCapture a, FrameCapture b)
    {
        int differ = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 30) differ++;
        return differ;
    }

    private static bool Cream(Color c) => c.R > 0.95f && c.G > 0.93f && c.B is > 0.86f and < 0.96f;
    /// <summary>
    /// The ratio keeps out greyer browns: with red at 0.6, green at 0.4 passes (0.56) but 0.45 does
    /// not (0.63).
    /// </summary>
    private static bool Chestnut(Color c) => c.R is > 0.45f and < 0.8f && c.G is > 0.25f and < 0.5f && c.B < 0.3f && c.R > c.G * 1.4f;

    private static Town Town() => new(GameHost.StoreWith((PrefKeys.TipoGato, 4), (PrefKeys.Nombre, "Mochi")));

    [WindowFact]
    public void The_locked_door_says_a_key_is_needed_in_a_panel_over_the_town()
    {
        var town = Town();
        // The opening sign is switched off so that it does not cover the picture being counted.
        town.Object("CartelIni").SetActive(false);
        town.WalkInto(abrepuerta.LockedName, new System.Numerics.Vector3(-6f, 0f, 0f));

        var picture = Draw(town.Game, 40, "nivel2-locked-door");

        // The rectangle holds 68000 pixels, so cream must fill about 44% of it, more than a line
        // of text could.
        Assert.True(picture.Count(new Rect(100, 300, 340, 200), Cream) > 30000);
    }

    [WindowFact]
    public void The_horse_stands_in_its_paddock_behind_the_gate()
    {
        var town = Town();
        town.Object("CartelIni").SetActive(false);
        // Stands 15 units from the paddock's centre along negative Z and slightly above the
        // ground.
        town.Kitten.Transform.Position = TownScenery.PaddockCentre + new System.Numerics.Vector3(0f, 0.1f, -15f);
        town.Step(5);

        var picture = Draw(town.Game, 90, "nivel2-paddock");

        Assert.True(picture.Count(new Rect(0, 200, 540, 500), Chestnut) > 1500);
    }

    [WindowFact]
    public void Riding_the_motorbike_shows_the_kitten_on_it_from_behind()
    {
        var town = Town();
        town.Object("CartelIni").SetActive(false);
        town.Touch("cascomoto");
        town.Touch("motocross");
        town.Game.Host.Input.HoldKey(Key.Up, true);

        var picture = Draw(town.Game, 60, "nivel2-motorbike");
        town.Game.Host.Input.HoldKey(Key.Up, false);

        // Confirms the riding state by name, since a kitten merely standing there could also
        // supply enough orange.
        Assert.Equal("CamMoto", town.Mount);
        Assert.True(picture.Count(new Rect(150, 400, 240, 400), c => c.R > 0.85f && c.G is > 0.4f and < 0.65f && c.B < 0.4f) > 2000);
    }

    [WindowFact]
    public void Walking_forward_for_a_second_moves_the_town_past_the_kitten()
    {
        var game = new GameHost(Nivel2Scene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu")));
        game.Click("OkInicial");
        var standing = Draw(game, 30, "nivel2-standing");

        game.Host.Input.HoldKey(Key.Up, true);
        var walking = Draw(game, 60, "nivel2-walking");
        game.Host.Input.HoldKey(Key.Up, false);

        // At least a twentieth of the window must change, 25920 pixels at 540 by 960, so a moving
        // kitten alone is unlikely to be enough.
        Assert.True(Differences(standing, walking) > standing.Width * standing.Height / 20);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
    }

    [WindowFact]
    public void Walking_by_a_house_wall_the_camera_comes_in_front_of_it_and_the_kitten_stays_in_the_picture()
    {
        var town = new Town(GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu")));
        town.Object("CartelIni").SetActive(false);
        var house = town.Object("CasaAzul").Transform;
        // Close along the house's side, heading for its front: the camera behind would be in the wall behind.
        town.Kitten.Transform.Position = house.TransformPoint(new System.Numerics.Vector3(TownHouseBuilder.Width / 2f + 0.9f, 0.05f, -TownHouseBuilder.Depth / 2f + 0.5f));
        // The position was worked out in the house's own space and the kitten takes the house's
        // rotation, so the set-up holds however the house is turned.
        town.Kitten.Transform.Rotation = house.Rotation;
        // Lets the scene run with the kitten standing in its new place before the walk starts.
        town.Step(30);
        town.Game.Host.Input.HoldKey(Key.Up, true);

        var picture = Draw(town.Game, 45, "nivel2-camera-by-a-wall");
        town.Game.Host.Input.HoldKey(Key.Up, false);

        Assert.True(picture.Count(new Rect(90, 250, 360, 500), c => c.R > 0.85f && c.G is > 0.4f and < 0.65f && c.B < 0.4f) > 2000);
    }

    [WindowFact]
    public void The_objectives_strip_shows_the_goals_found_in_green_and_the_cake_brings_a_panel_and_confetti()
    {
        var town = Town();
        // The list is copied first, because touching a cookie may change the objects being looped
        // over.
        foreach (var cookie in town.Runtime.Objects.Where(o => o.Name == pastel.CookieName).ToList()) town.Touch(cookie);
        town.Touch(pastel.KeyName);
        town.Kitten.Transform.Position = Nivel2Scene.KittenStart;
        town.Step(5);
        var strip = town.Object("Objetivos").Get<UiRect>()!.ScreenRect();

        var goals = Draw(town.Game, 30, "nivel2-goals");
        var cell = town.Object("ObjetivoGalletas").Get<UiRect>()!.ScreenRect();
        var waiting = town.Object("ObjetivoCasco").Get<UiRect>()!.ScreenRect();
        Assert.True(goals.Count(cell, IsDoneGreen) > cell.Width * cell.Height / 4);
        // The helmet has not been touched, so its cell is the counter-check: green there would
        // mean that the strip marks goals not yet reached.
        Assert.True(goals.Count(waiting, IsDoneGreen) < 10);
        Assert.True(goals.Count(strip, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.35f) > 40, "the key's gold shows in its cell");

        // Through the open door to the cake, as a player walks in.
        var door = town.Object(abrepuerta.LockedName).Get<abrepuerta>()!;
        // Opens the door by setting its state and turning its leaf by hand, so the walk to the
        // cake does not depend on the opening animation.
        door.Abriendo = 2;
        door.puerta!.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var cake = town.Object(pastel.PrizeName).Transform.Position with { Y = 0.1f };
        // Stops 1.8 units short of the cake, covering 4.7 units in 40 steps of about 0.12, so the
        // next picture can serve as the one before the party.
        Walk(town, cake - new System.Numerics.Vector3(6.5f, 0f, 0f), cake - new System.Numerics.Vector3(1.8f, 0f, 0f), 40);
        var before = Draw(town.Game, 30, "nivel2-before-cake");
        Walk(town, cake - new System.Numerics.Vector3(1.8f, 0f, 0f), cake, 10);
        var party = Draw(town.Game, 25, "nivel2-cake");

        var panel = town.Object("PanelFiesta").Get<UiRect>()!.ScreenRect();
        var whole = new Rect(0, 0, party.Width, party.Height);
        // Subtracts the panel's share from the whole window, leaving only berry pixels outside the
        // panel. The earlier picture is then subtracted too, so berry tones that belong to the
        // town do not pass for confetti.
        int Paper(FrameCapture picture) => picture.Count(whole, IsConfettiBerry) - picture.Count(panel, IsConfettiBerry);
        Assert.True(party.Count(panel, Cream) > panel.Width * panel.Height / 3);
        Assert.True(Paper(party) - Paper(before) > 30, "confetti flies round the kitten");

        town.Game.Host.PressKey(Key.Escape);
        var leaving = Draw(town.Game, 5, "nivel2-points-home");
        Assert.Equal("+100 points", town.Object("PuntosGanados").Get<UiText>()!.Text);
        var line = town.Object("PuntosGanados").Get<UiRect>()!.ScreenRect();
        Assert.True(leaving.Count(line, c => c.G > 0.65f && c.R < 0.45f && c.B > 0.5f) > 150, "the points show in mint under Loading");
    }

    [WindowTheory]
    [InlineData(false, "Photo saved: purrl_scr_540x960_2024-05-01_13-45-07.png")]
    [InlineData(true, "Photo not saved: its file could not be written.")]
    public void A_photo_taken_in_the_window_is_written_and_named_or_said_to_be_missing(bool blocked, string told)
    {
        using var data = new TempDirectory();
        var town = new Town(GameHost.StoreWith((PrefKeys.TipoGato, 4), (PrefKeys.Nombre, "Mochi")), dataPath: data.Path);
        var photo = town.Object("Captura").Get<ScreenCapture>()!;
        // A fixed clock makes the file name predictable: 13:45:07 on that day becomes the 13-45-07
        // at its end.
        photo.Clock = new ManualClock { Now = new DateTimeOffset(2024, 5, 1, 13, 45, 7, TimeSpan.Zero) };
        string file = data.File("purrl_scr_540x960_2024-05-01_13-45-07.png");
        // A directory of the same name makes the write fail. File.Exists is false for a directory,
        // so the check below holds in this case as well.
        if (blocked) Directory.CreateDirectory(file);

        // Pressed within the drawn frames, on the thread that draws them, as a player presses it.
        town.Game.Host.Input.Tap(town.Object("ScreenCapture").Get<UiRect>()!.ScreenRect().Center);
        var picture = Draw(town.Game, 4, blocked ? "nivel2-photo-not-saved" : "nivel2-photo-saved");

        Assert.Equal(!blocked, File.Exists(file));
        Assert.Equal(told, town.Object("AvisoFoto").Get<UiText>()!.Text);
        var line = town.Object("AvisoFoto").Get<UiRect>()!.ScreenRect();
        Assert.True(picture.Count(line, c => c.R < 0.4f && c.G < 0.3f && c.B < 0.4f) > 100, "the line is drawn in ink on its pill");
    }

    /// <summary>
    /// Moves the kitten in a straight line, one frame per position, so things on the way can react
    /// to it. Both ends are included: 10 steps give 11 positions and 11 frames. The number of steps
    /// must be at least 1, since zero would divide zero by zero.
    /// </summary>
    private static void Walk(Town town, System.Numerics.Vector3 from, System.Numerics.Vector3 to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            town.Kitten.Transform.Position = System.Numerics.Vector3.Lerp(from, to, i / (float)steps);
            town.Step(1);
        }
    }

    private static bool IsDoneGreen(Color c) => c.G > 0.82f && c.R is > 0.6f and < 0.72f && c.B is > 0.72f and < 0.84f;

    /// <summary>
    /// The gap between red and green keeps out pale pinks: (0.9, 0.7, 0.7) has a gap of only 0.2
    /// and is not counted.
    /// </summary>
    private static bool IsConfettiBerry(Color c) => c.R > 0.7f && c.R - c.G > 0.3f && c.B is > 0.45f and < 0.75f;
}
