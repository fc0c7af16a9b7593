/*
 * Plays a three-minute town visit on a real preference file, ends it in one of four ways, then
 * reopens the file and checks points and needs. The store seeded by the test is handed to the Town
 * and closed before the reading, so the figures come from what was saved and not from memory. Each
 * ending finishes with Runtime.Shutdown, so a visit already saved on the way must not be added a
 * second time.
 */
using System.Globalization;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Home;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Pickups;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

/// <summary>
/// However a run ends during a town visit, the visit comes home as it would through the door: its points
/// and what it did to the kitten's needs, read back from the saved file, and never counted twice.
/// </summary>
public sealed class EndingDuringAVisitTests : IDisposable
{
    /// <summary>
    /// Makes 180 seconds of scene time, walked in steps of a quarter of a second to keep the test
    /// short.
    /// </summary>
    private const float MinutesInTown = 3f;
    private readonly TempDirectory _directory = new();
    private readonly ManualClock _clock = new();

    private string StorePath => _directory.File(DataDirectory.PreferencesFileName);

    public void Dispose() => _directory.Dispose();

    public static TheoryData<string> Endings => new()
    {
        "Exit, then the window is closed in the menu",
        "the window is closed in the town",
        "the window system is lost in the town",
        "Exit, and the window is closed on the way out",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_visit_comes_home_once_with_its_points_and_the_walk_on_the_needs(string ending)
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, new Log()))
        {
            // The saved kitten and its needs must be in the store before the Town is built on it.
            store.SetInt(PrefKeys.TipoGato, 2);
            store.SetString(PrefKeys.Nombre, "Tofu");
            store.SetInt(PrefKeys.Puntos, 50);
            StoredNeeds.Guarda(store, new Needs(50f, 40f, 50f, _clock.Now));
            store.Flush();
            var town = new Town(store, clock: _clock);
            for (int i = 1; i <= 3; i++) town.Touch("Moneda" + i);
            town.Touch(pastel.PrizeName);
            while (town.Runtime.Time.SecondsSinceSceneLoad < MinutesInTown * 60f) town.Game.Step(1, 0.25f);

            End(town, ending);
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, new Log());
        // 50 points at the start, three coins of 10 and a prize of 100 make 180; a visit counted
        // twice would give 310.
        Assert.Equal(50 + 3 * 10 + 100, reopened.GetInt(PrefKeys.Puntos));
        // Energy loses 2 a minute, from 50 to 44, while fun gains 3 a minute, from 40 to 49; the
        // tolerance of 0.1 covers the few steps an ending adds.
        Assert.Equal(50f - 2f * MinutesInTown, Stored(reopened, PrefKeys.Energia), 0.1f);
        Assert.Equal(40f + 3f * MinutesInTown, Stored(reopened, PrefKeys.Diversion), 0.1f);
    }

    /// <summary>Ends the run as the window host does: its last act is always the orderly shutdown.</summary>
    private static void End(Town town, string ending)
    {
        var runtime = town.Runtime;
        // Closing the window in the town has no case, because it is nothing but the shutdown
        // below. A misspelt ending would also fall through to it, so keep these strings equal to
        // those in Endings.
        switch (ending)
        {
            case "Exit, then the window is closed in the menu":
                town.Game.Host.PressKey(Key.Escape, GameTime.FixedStep);
                // Waits until the menu has really loaded, unlike the last case, which shuts down
                // straight after the key press.
                Assert.True(town.Game.StepUntilScene(MenuIniScene.Name, 200));
                break;
            case "the window system is lost in the town":
                // Saves while the town is still running, and the shutdown then follows, which
                // makes this a direct test against counting twice.
                runtime.SaveNow("The connection to the window system was lost; the game ends now.");
                break;
            case "Exit, and the window is closed on the way out":
                town.Game.Host.PressKey(Key.Escape, GameTime.FixedStep);
                break;
        }
        runtime.Shutdown();
    }

    /// <summary>
    /// Needs are stored as text, so they are parsed with the invariant culture; a machine that
    /// writes decimals with a comma would otherwise misread them.
    /// </summary>
    private static float Stored(SqlitePreferenceStore store, string key) => float.Parse(store.GetString(key), CultureInfo.InvariantCulture);
}
