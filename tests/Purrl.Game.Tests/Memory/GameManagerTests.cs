/*
 * Plays whole boards of the memory game and checks the rules gamemanager keeps: the deal, pairs
 * and misses, points, the time bonus, leaving, and what is stored. Start opens the game scene on a
 * given store and seed and wraps it in a Board, through which the tests tap tiles and read the
 * counter, score and kitten. Time passes as the tests step frames, so many frame counts are chosen
 * to fall just before or after a delay. The last test builds an incomplete scene by hand instead.
 */
using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Memory;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.Memory;

/// <summary>
/// The log tells turns apart: "Pareja" is a pair, "No Pareja" a miss, and "Fallo" a miss that the
/// player turned back by tapping one of its faces.
/// </summary>
public class GameManagerTests
{
    /// <summary>
    /// The seed has a fixed default, so a test that doesn't name one asks for the same deal on each
    /// run.
    /// </summary>
    private static (GameHost Game, Board Board) Start(MemoryPreferenceStore? store = null, int seed = 1)
    {
        var game = new GameHost(GameScene.Name, preferences: store, seed: seed);
        return (game, new Board(game));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_face_is_dealt_once_on_an_odd_tile_and_once_on_an_even_tile(int seed)
    {
        var (_, board) = Start(seed: seed);

        var pairs = board.Pairs();

        Assert.Equal(10, pairs.Count);
        // Ten distinct odd tiles, ten distinct even tiles and ten distinct faces over ten pairs
        // leave no room for a tile or face used twice.
        Assert.Equal(10, pairs.Select(p => p.Odd).Distinct().Count());
        Assert.Equal(10, pairs.Select(p => p.Even).Distinct().Count());
        Assert.Equal(10, pairs.Select(p => board.Face(p.Odd)).Distinct().Count());
    }

    [Fact]
    public void A_board_left_alone_makes_no_garbage_while_its_clock_ticks_and_the_kitten_drops_its_opening_pose()
    {
        var (game, board) = Start();
        string opening = board.KittenPose;
        // The first frames may allocate while things are set up, so they run before the count
        // starts.
        game.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frames are run straight on the runtime, so the test host's own stepping is not measured.
        // 600 frames are ten seconds, long enough to take in the pose change at about three
        // seconds.
        for (int i = 0; i < 600; i++) game.Runtime.Frame(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the pose change fell inside the measured stretch, so the zero below covers it
        // too.
        Assert.NotEqual(opening, board.KittenPose);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Shuffle_keeps_a_single_entry_and_can_put_any_entry_anywhere()
    {
        var (game, _) = Start();
        var manager = game.Get<gamemanager>();
        var one = new List<Material> { new("only", Color.White) };
        manager.Shuffle(one);
        Assert.Equal("only", one[0].Name);

        var seen = new HashSet<(string, int)>();
        for (int i = 0; i < 300; i++)
        {
            var deck = new List<Material> { new("a", Color.White), new("b", Color.White), new("c", Color.White) };
            manager.Shuffle(deck);
            for (int position = 0; position < 3; position++) seen.Add((deck[position].Name, position));
        }
        // Three names in three positions make nine combinations. A fair shuffle misses a given one
        // in 300 tries with a chance of (2/3)^300, which is practically nil.
        Assert.Equal(9, seen.Count);
    }

    [Fact]
    public void A_board_finished_at_sixty_point_four_seconds_stores_level_and_points_with_the_time_bonus()
    {
        var store = GameHost.StoreWith((PrefKeys.Puntos, 50));
        var (game, board) = Start(store);
        var pairs = board.Pairs();
        foreach (var pair in pairs.Take(9)) board.Find(pair);
        Assert.Equal(9, game.Log.Count(l => l == "Pareja"));
        // Nine pairs write nothing: level and points reach the store when the board is finished.
        Assert.Equal(0, store.FlushCount);
        Assert.False(store.HasKey(PrefKeys.Nivel));

        // Half of the last pair is tapped early, so that a single tap ends the board at a chosen
        // moment. Steps of 0.1 s bring the clock near 60.3, then single frames carry it to about
        // 60.4.
        board.Tap(pairs[9].Odd);
        while (game.Runtime.Time.SecondsSinceSceneLoad < 60.3f) game.Step(1, 0.1f);
        while (game.Runtime.Time.SecondsSinceSceneLoad < 60.38f) game.Step();
        Assert.Equal((9, 90), board.Counter);
        board.Tap(pairs[9].Even);

        // Ten pairs give 100. The bonus of 119 fits the whole seconds left of three minutes: 180 -
        // 60.4 = 119.6, cut to 119.
        Assert.Equal(100 + 119, board.Score);
        Assert.Equal(50 + 219, store.GetInt(PrefKeys.Puntos));
        Assert.Equal(1, store.GetInt(PrefKeys.Nivel));
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(10, game.Log.Count(l => l == "Pareja"));
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == board.Manager.SGanada!.Name);
        game.Step(30);
        Assert.Equal(KittenPoses.Juega, board.KittenPose);
        Assert.All(Enumerable.Range(1, 20), n => Assert.True(board.HasRisen(n)));
    }

    /// <summary>
    /// A missing level shows as 1 but is raised as if it were 0, so the first win stores 1.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(null, 1)]
    public void The_level_rises_by_one_from_the_stored_level_and_shows_at_start(int? stored, int next)
    {
        var store = stored is int level ? GameHost.StoreWith((PrefKeys.Nivel, level)) : new MemoryPreferenceStore();
        var (game, board) = Start(store);

        Assert.Equal(stored ?? 1, board.Level);
        foreach (var pair in board.Pairs()) board.Find(pair);

        Assert.Equal(next, store.GetInt(PrefKeys.Nivel));
    }

    [Fact]
    public void Totals_at_the_largest_integer_stay_there_when_a_board_is_won()
    {
        // A win adds at least 100 points, so a plain sum from five below the limit would wrap
        // round to a negative number.
        var store = GameHost.StoreWith((PrefKeys.Nivel, int.MaxValue), (PrefKeys.Puntos, int.MaxValue - 5));
        var (_, board) = Start(store);

        foreach (var pair in board.Pairs()) board.Find(pair);

        Assert.Equal((int.MaxValue, int.MaxValue), (store.GetInt(PrefKeys.Nivel), store.GetInt(PrefKeys.Puntos)));
        Assert.Equal(int.MaxValue, board.Manager.Puntos);
    }

    [Fact]
    public void A_board_finished_after_three_minutes_earns_no_bonus()
    {
        var (game, board) = Start();
        var pairs = board.Pairs();
        foreach (var pair in pairs.Take(9)) board.Find(pair);
        // 1900 steps of 0.1 s are 190 seconds, past the three minutes after which the bonus is
        // gone.
        game.Step(1900, 0.1f);

        board.Find(pairs[9]);

        Assert.Equal(100, game.Store.GetInt(PrefKeys.Puntos));
    }

    [Fact]
    public void A_miss_left_alone_turns_back_after_a_second_and_a_half_for_free()
    {
        var (game, board) = Start();

        var (a, b) = board.MissAfterOnePair();
        Assert.Contains("No Pareja", game.Log);
        Assert.Equal(KittenPoses.Suplica, board.KittenPose);
        // 80 frames are 1.33 seconds, just short of the delay. The 45 that follow bring the total
        // to 2.08 seconds, which leaves time for the turning itself.
        game.Step(80);
        Assert.True(board.ShowsFace(a) && board.ShowsFace(b));
        game.Step(45);

        Assert.False(board.ShowsFace(a));
        Assert.False(board.ShowsFace(b));
        Assert.Equal((2, 10), board.Counter);
        Assert.DoesNotContain("Fallo", game.Log);
    }

    [Fact]
    public void Tapping_a_face_of_the_miss_turns_it_back_at_once_for_a_point()
    {
        var (game, board) = Start();
        var (a, b) = board.MissAfterOnePair();
        // With the 30 frames after the tap this makes 50, or 0.83 seconds, so the tap and not the
        // delay must have turned the tiles back.
        game.Step(20);

        board.Tap(a);
        game.Step(30);

        Assert.Equal((2, 9), board.Counter);
        Assert.Contains("Fallo", game.Log);
        Assert.False(board.ShowsFace(a));
        Assert.False(board.ShowsFace(b));
    }

    [Fact]
    public void A_new_pick_during_a_miss_turns_the_miss_back_and_starts_the_next_turn_never_going_below_zero()
    {
        var (game, board) = Start();
        var pairs = board.Pairs();
        var (a, b) = board.Mismatch();
        board.Tap(a);
        board.Tap(b);
        // The next pair must share no tile with the miss. Both a and b are compared with both
        // sides, so it doesn't matter which of them is odd.
        var next = pairs.First(p => p.Odd != a && p.Even != b && p.Odd != b && p.Even != a);

        board.Tap(next.Odd);
        game.Step(30);

        Assert.True(board.ShowsFace(next.Odd));
        Assert.False(board.ShowsFace(a));
        Assert.False(board.ShowsFace(b));
        // The miss is the one turn counted so far, as a turn counts at its second tile. Its cost
        // of a point stops at zero.
        Assert.Equal((1, 0), board.Counter);
        // The pick began a turn of its own: its partner completes a pair.
        board.Tap(next.Even);
        Assert.Equal((2, 10), board.Counter);
        Assert.Contains("Pareja", game.Log);
    }

    [Fact]
    public void A_tap_on_a_found_pair_or_on_the_board_changes_nothing()
    {
        var (game, board) = Start();
        var pairs = board.Pairs();
        board.Find(pairs[0]);
        game.Step(30);

        board.Tap(pairs[0].Odd);
        game.TapWorld(new Vector3(0f, -0.2f, 2.3f));
        game.Step(30);

        Assert.Equal((1, 10), board.Counter);
        Assert.True(board.ShowsFace(pairs[0].Odd));
        // Finding another pair as usual shows that the two idle taps left no half-made pick
        // behind.
        board.Find(pairs[1]);
        Assert.Equal((2, 20), board.Counter);
    }

    [Fact]
    public void Escape_once_leaves_the_board_on_screen_escape_twice_goes_home_and_nothing_is_stored()
    {
        var (game, board) = Start();
        board.Find(board.Pairs()[0]);

        game.Host.PressKey(Key.Escape);
        Assert.Contains("Saliendo...", game.Log);
        var kittenBefore = board.Kitten.Transform.Position;
        game.Step(120);
        Assert.All(Enumerable.Range(1, 20), n => Assert.True(board.HasRisen(n)));
        // The kitten must have covered more than nine tenths of its way to this point within the
        // two seconds.
        Assert.True(Vector3.Distance(board.Kitten.Transform.Position, new Vector3(0, 0, -1.89f))
                    < Vector3.Distance(kittenBefore, new Vector3(0, 0, -1.89f)) / 10f);
        Assert.Equal(10, board.Score);
        // The heads-up line is no longer drawn once the end screen shows, so there is no counter
        // to read.
        Assert.Null(board.Counter);

        game.Host.PressKey(Key.Escape);
        game.Step();

        Assert.Equal(PrincipalScene.Name, game.Runtime.CurrentScene);
        // The board stored nothing, so the home's shop finds no points and gives the first 1200.
        Assert.Equal(PrefDefaults.StartingPoints, game.Store.GetInt(PrefKeys.Puntos));
        Assert.False(game.Store.HasKey(PrefKeys.Nivel));
    }

    [Fact]
    public void Taps_after_the_player_leaves_pick_no_tile()
    {
        var (game, board) = Start();
        game.Host.PressKey(Key.Escape);
        // Contains matches both "Pareja" and "No Pareja", so a completed turn of either kind would
        // raise the count.
        int turnsBefore = game.Log.Count(l => l.Contains("Pareja"));

        board.Tap(1);
        game.Step(10);

        Assert.False(board.ShowsFace(1));
        Assert.Equal(turnsBefore, game.Log.Count(l => l.Contains("Pareja")));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(null, true)]
    public void The_music_plays_only_when_it_was_left_on(int? stored, bool muted)
    {
        var store = stored is int music ? GameHost.StoreWith((PrefKeys.Musica, music)) : new MemoryPreferenceStore();
        var (game, _) = Start(store);

        Assert.Equal(muted, Camera.Main(game.Runtime)!.Object.Get<AudioSource>()!.Mute);
    }

    [Fact]
    public void The_kitten_jumps_at_the_start_and_the_pose_clears_after_three_seconds()
    {
        var (game, board) = Start();
        game.Step();
        Assert.Equal(KittenPoses.Salta, board.KittenPose);

        // Together with the step above this is 171 frames, or 2.85 seconds; the next 15 make 3.1
        // and so cross the three-second mark.
        game.Step(170);
        Assert.Equal(KittenPoses.Salta, board.KittenPose);
        game.Step(15);

        Assert.Equal(KittenPoses.Idle, board.KittenPose);
    }

    [Fact]
    public void A_board_missing_tiles_and_faces_is_logged_and_dealt_as_far_as_it_goes()
    {
        var host = new HeadlessHost(options: GameOptions.Default);
        host.Runtime.Build(rt =>
        {
            // The scene has one whole tile, one without a child to carry its face, none of the
            // others, and two faces where ten are needed.
            var tile = rt.CreateObject("Ficha1");
            rt.CreateObject("Plane", tile).AddBehaviour<MeshRenderer>();
            rt.CreateObject("Ficha2");
            var manager = rt.CreateObject("GameManager").AddBehaviour<gamemanager>();
            manager.CaraFicha = new List<Material> { new("one", Color.White), new("two", Color.White) };
        });

        host.Step(3);

        var lines = host.LogLines.Lines;
        Assert.Contains(lines, l => l.Contains("needs 10 faces but has 2"));
        Assert.Contains(lines, l => l.Contains("no tile \"Ficha3\""));
        Assert.Contains(lines, l => l.Contains("\"Ficha2\" has no face"));
        Assert.Single(lines, l => l.Contains("no skin"));
        // The gaps don't stop the deal: the one complete tile still gets a face.
        Assert.NotNull(host.Runtime.Find("Ficha1")!.Transform.GetChild(0).Object.Get<MeshRenderer>()!.Material);
    }
}
