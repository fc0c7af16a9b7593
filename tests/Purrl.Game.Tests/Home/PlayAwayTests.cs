/*
 * Checks that playing in other scenes reaches the stored needs. Each test saves needs stamped with
 * the manual clock, runs the memory board or the town on that store, and reads the result back
 * from the store.
 */
using System.Globalization;
using Purrl.Engine.Platform;
using Purrl.Game.Home;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Tests.Memory;
using Purrl.Testing;

namespace Purrl.Game.Tests.Home;

/// <summary>Play away from the home changes the kitten's needs: a won memory board cheers it, a town visit tires and cheers it.</summary>
public class PlayAwayTests
{
    private readonly ManualClock _clock = new();

    private MemoryPreferenceStore Needs(float hunger, float fun, float energy)
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, "Tofu"));
        StoredNeeds.Guarda(store, new Needs(hunger, fun, energy, _clock.Now));
        return store;
    }

    private static float Stored(MemoryPreferenceStore store, string key) => float.Parse(store.GetString(key), CultureInfo.InvariantCulture);

    [Fact]
    public void A_won_board_raises_fun_after_the_time_that_passed_and_saves_it_with_the_points()
    {
        var store = Needs(50f, 40f, 50f);
        var game = new GameHost(GameScene.Name, preferences: store, clock: _clock);
        var board = new Board(game);
        // 1.8 hours cost fun 10 and hunger 7.5. The win then adds 25 to fun, 40 - 10 + 25 = 55,
        // and one flush has to cover the needs and the points.
        _clock.Now = _clock.Now.AddHours(1.8);

        foreach (var pair in board.Pairs()) board.Find(pair);

        Assert.Equal(1, store.FlushCount);
        Assert.Equal(40f - 10f + 25f, Stored(store, PrefKeys.Diversion), 0.01f);
        Assert.Equal(50f - 7.5f, Stored(store, PrefKeys.Hambre), 0.01f);
    }

    [Fact]
    public void Leaving_the_town_after_ten_minutes_there_takes_energy_and_gives_fun()
    {
        var store = Needs(50f, 40f, 50f);
        // The visit is measured in scene time, stepped a quarter of a second at a time up to 600
        // seconds. The clock stands still, so the changes of -20 energy and +30 fun come from the
        // visit alone.
        var game = new GameHost(Nivel2Scene.Name, preferences: store, clock: _clock);
        while (game.Runtime.Time.SecondsSinceSceneLoad < 600f) game.Step(1, 0.25f);
        int flushes = store.FlushCount;

        game.Runtime.LoadScene(MenuIniScene.Name);
        game.StepUntilScene(MenuIniScene.Name);

        Assert.True(store.FlushCount > flushes);
        Assert.Equal(50f - 20f, Stored(store, PrefKeys.Energia), 0.1f);
        Assert.Equal(40f + 30f, Stored(store, PrefKeys.Diversion), 0.1f);
    }
}
