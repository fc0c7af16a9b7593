/*
 * Drives the home scene through clicks, taps, keys and frames, and checks the kitten's needs,
 * poses, status line and saves. Two kinds of time are at work: needs wear down by the shared
 * manual clock, which a test moves by hand, while meals, naps and the wait before dozing run on
 * stepped frames. Needs writes a store stamped with the clock's present time and Home builds the
 * scene on it, so moving the clock between the two calls stands for time away. FlushCount is read
 * before an action and compared afterwards to show when saving happens.
 */
using System.Globalization;
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Home;
using Purrl.Game.PlayerOptions;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.Home;

/// <summary>The kitten's care at home, as the player meets it: meters, moods, meals, naps, pats and what is saved when.</summary>
public class KittenCareTests
{
    /// <summary>
    /// Shared by the store helper and the game, so the saved stamp and the running home agree on
    /// the present. It has to be moved before Step for the home to notice the change.
    /// </summary>
    private readonly ManualClock _clock = new();

    private GameHost Home(MemoryPreferenceStore store, bool firstVisit = false)
    {
        // Written on each call, over whatever the store held, so that there is a kitten with a
        // name to care for. Other keys stay, which lets a second Home on the same store act as a
        // return visit.
        store.SetInt(PrefKeys.TipoGato, 2);
        store.SetString(PrefKeys.Nombre, "Tofu");
        return new GameHost(PrincipalScene.Name, preferences: store, clock: _clock, firstVisit: firstVisit);
    }

    private MemoryPreferenceStore Needs(float hunger, float fun, float energy, params (string Key, object Value)[] more)
    {
        var store = GameHost.StoreWith(more);
        // Guarda writes without flushing, so preparing the store adds nothing to FlushCount.
        StoredNeeds.Guarda(store, new Needs(hunger, fun, energy, _clock.Now));
        return store;
    }

    private static KittenCare Care(GameHost game) => game.Object(HomeKitten.Name).Get<KittenCare>()!;
    private static Animator Anim(GameHost game) => game.Object(HomeKitten.Name).Get<Animator>()!;
    private static string Text(GameHost game, string name) => game.Object(name).Get<UiText>()!.Text;
    private static float Fill(GameHost game, string meter) => game.Object(meter).Get<NeedMeter>()!.Valor;

    [Fact]
    public void Coming_home_after_a_closed_half_day_shows_the_needs_worn_down_and_they_go_on_falling_while_the_home_is_open()
    {
        var store = Needs(100f, 100f, 100f);
        // Hunger empties in 24 hours, fun in 18 and energy in 30. Twelve hours take 50, 66.67 and
        // 40, which leaves 50, 33.33 and 60, and 33.33 is still enough to be happy.
        _clock.Now = _clock.Now.AddHours(12);

        var game = Home(store);

        Assert.Equal(50f, Fill(game, "MedidorHambre"), 0.01f);
        Assert.Equal(33.33f, Fill(game, "MedidorDiversion"), 0.01f);
        Assert.Equal(60f, Fill(game, "MedidorEnergia"), 0.01f);
        Assert.Equal("is happy", Text(game, "Rotulo"));

        _clock.Now = _clock.Now.AddHours(6);
        game.Step();
        // Worked out a few times a second, not every frame.
        Assert.Equal(50f, Fill(game, "MedidorHambre"), 0.01f);
        // Eighteen hours have now passed in all: hunger is 100 - 75 = 25 and fun is 0, so fun is
        // the lowest need and decides the mood.
        game.Step(15);
        Assert.Equal(25f, Fill(game, "MedidorHambre"), 0.01f);
        Assert.Equal("is bored", Text(game, "Rotulo"));
        Assert.True(Anim(game).GetBool(KittenPoses.Aburrido));
    }

    /// <summary>
    /// With all three at 20 the tie goes to hunger. A null pose stands for the contented kitten,
    /// which sits and has no mood pose set.
    /// </summary>
    [Theory]
    [InlineData(10f, 80f, 80f, KittenPoses.Hambriento, "is hungry")]
    [InlineData(80f, 80f, 10f, KittenPoses.Cansado, "is sleepy")]
    [InlineData(80f, 10f, 80f, KittenPoses.Aburrido, "is bored")]
    [InlineData(20f, 20f, 20f, KittenPoses.Hambriento, "is hungry")]
    [InlineData(80f, 80f, 80f, null, "is happy")]
    public void The_lowest_need_shows_in_the_kitten_s_pose_and_on_the_line_under_its_name(float hunger, float fun, float energy, string? pose, string line)
    {
        var game = Home(Needs(hunger, fun, energy));
        game.Step(3);

        var anim = Anim(game);
        // Checks the poses that must be off as well as the one that must be on. For a null pose
        // the comparison is false for each of the three, so none may be set.
        foreach (var mood in new[] { KittenPoses.Hambriento, KittenPoses.Cansado, KittenPoses.Aburrido })
            Assert.Equal(mood == pose, anim.GetBool(mood));
        Assert.Equal(pose ?? KittenPoses.Sentado, anim.CurrentState);
        Assert.Equal(line, Text(game, "Rotulo"));
    }

    [Fact]
    public void A_meal_from_the_pantry_takes_one_serving_saves_it_at_once_closes_the_card_and_the_kitten_eats()
    {
        // A serving is 25 units of either kind: 100 of food make 4 meals, and 30 of milk make 1
        // with 5 left over.
        var store = Needs(20f, 80f, 80f, (PrefKeys.Comida, 100), (PrefKeys.Leche, 30));
        var game = Home(store);
        game.Click("Comida");
        Assert.Equal("Food: 4 meals", Text(game, "DespensaComida"));
        Assert.Equal("Milk: 1 meal", Text(game, "DespensaLeche"));
        // Read after the pantry is open, so the difference below belongs to the feeding alone.
        int flushes = store.FlushCount;

        game.Click("DespensaComidaDa");

        Assert.Equal(75, store.GetInt(PrefKeys.Comida));
        Assert.Equal(flushes + 1, store.FlushCount);
        // Food adds 45 to hunger, 20 + 45 = 65. It is read from the store rather than from the
        // kitten, to show that the meal was saved and not just applied.
        Assert.Equal(65f, float.Parse(store.GetString(PrefKeys.Hambre), CultureInfo.InvariantCulture), 0.01f);
        Assert.False(game.Object("PanelComida").ActiveSelf);
        Assert.True(Anim(game).GetBool(KittenPoses.Come));
        Assert.True(game.Object("Plato").ActiveSelf);
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == "munch");
        Assert.Equal("is eating", Text(game, "Rotulo"));

        // The meal is over within 160 frames. The clock has not moved, so the needs are 65, 80 and
        // 80 and the line goes back to happy.
        game.Step(160);
        Assert.False(Anim(game).GetBool(KittenPoses.Come));
        Assert.Equal("is happy", Text(game, "Rotulo"));

        game.Click("Comida");
        game.Click("DespensaLecheDa");
        Assert.Equal(5, store.GetInt(PrefKeys.Leche));
        // Milk adds 30, less than food: 65 + 30 = 95. That is already too full for another meal.
        Assert.Equal(95f, Care(game).Estado.Hambre, 0.01f);

        // Fed to the brim, the kitten turns the next meal down and the pantry keeps its serving.
        game.Click("Comida");
        game.Click("DespensaComidaDa");
        Assert.Equal(75, store.GetInt(PrefKeys.Comida));
        Assert.True(game.Object("PanelComida").ActiveSelf);
        Assert.Equal("Your kitten is full. Feed it when it is hungry!", Text(game, "DespensaPista"));
        // The shop button stays hidden because the meal was refused for a full kitten, not for an
        // empty pantry.
        Assert.False(game.Object("DespensaTienda").ActiveSelf);
    }

    [Theory]
    [InlineData("BotonAjustes")]
    [InlineData("Siesta")]
    public void The_open_pantry_lies_over_the_buttons_beside_the_kitten_and_a_tap_on_it_presses_none_of_them(string covered)
    {
        var game = Home(Needs(80f, 80f, 80f));
        game.Click("Comida");
        var card = game.Object("PanelComida").Get<UiRect>()!.ScreenRect();
        var under = game.Object(covered).Get<UiRect>()!.ScreenRect();
        // Takes the button's height but keeps the point at least 4 inside the card's sides. With a
        // card from 100 to 300, a button centred at 320 is tapped at 296.
        var tap = new Vector2(Math.Clamp(under.Center.X, card.X + 4f, card.X + card.Width - 4f), under.Center.Y);
        // Guards the test itself: if the layout moves and the point is no longer on the card, the
        // checks below would say nothing about what the card covers.
        Assert.True(card.Contains(tap), $"{covered} is not under the card");

        game.Host.Tap(tap);
        game.Step(5);

        Assert.True(game.Object("PanelComida").ActiveSelf);
        Assert.False(game.Object(SettingsPanelBuilder.CanvasName).Get<SettingsPanel>()!.IsOpen);
        Assert.False(Anim(game).GetBool(KittenPoses.Duerme));
    }

    [Theory]
    [InlineData(PrefKeys.Comida, 24, "DespensaComidaDa", "No food left. Buy some in the shop!")]
    [InlineData(PrefKeys.Leche, -40, "DespensaLecheDa", "No milk left. Buy some in the shop!")]
    [InlineData(PrefKeys.Leche, null, "DespensaLecheDa", "No milk left. Buy some in the shop!")]
    public void Without_a_serving_there_is_no_meal_the_pantry_says_so_and_its_shop_button_opens_the_shop(string key, int? stock, string feed, string message)
    {
        var store = Needs(20f, 80f, 80f);
        // A null stock leaves the key out of the store. The other cases are 24, one unit short of
        // a serving, and a negative amount.
        if (stock is { } units) store.SetInt(key, units);
        var game = Home(store);
        game.Click("Comida");
        Assert.False(game.Object("DespensaTienda").ActiveSelf);
        int flushes = store.FlushCount;

        game.Click(feed);

        // A refused meal must leave the stock as it was: 24 stays 24, -40 is not raised to 0, and
        // a missing key is not created.
        Assert.Equal(stock, store.HasKey(key) ? store.GetInt(key) : null);
        Assert.Equal(flushes, store.FlushCount);
        Assert.False(Anim(game).GetBool(KittenPoses.Come));
        Assert.Equal(message, Text(game, "DespensaPista"));
        game.Click("DespensaTienda");
        Assert.False(game.Object("PanelComida").ActiveSelf);
        // The shop is reached through the kitten's KittenPat, which holds a reference to it. Not
        // hidden means that it is open.
        Assert.False(game.Object(HomeKitten.Name).Get<KittenPat>()!.Tienda!.Oculta);
    }

    [Fact]
    public void Nothing_is_flushed_while_the_home_just_runs_and_leaving_it_saves_the_needs_as_they_stand()
    {
        var store = Needs(90f, 90f, 90f);
        var game = Home(store);
        int flushes = store.FlushCount;
        string stamp = store.GetString(PrefKeys.NecesidadesHora);

        // 2.4 hours is a tenth of the day that empties hunger, so 90 becomes 80 by the time the
        // home is left.
        _clock.Now = _clock.Now.AddHours(2.4);
        game.Step(600);
        Assert.Equal(flushes, store.FlushCount);
        // The stamp is compared as well as the flush count, so needs written to the store without
        // a flush would also be noticed.
        Assert.Equal(stamp, store.GetString(PrefKeys.NecesidadesHora));

        game.Click("Memoria");
        game.Step();

        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);
        Assert.True(store.FlushCount > flushes);
        Assert.Equal(80f, float.Parse(store.GetString(PrefKeys.Hambre), CultureInfo.InvariantCulture), 0.01f);
        // The stamp has to move together with the worn needs. If the old one stayed, the next read
        // would take off the same 2.4 hours again.
        Assert.Equal(_clock.Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture), store.GetString(PrefKeys.NecesidadesHora));
    }

    [Fact]
    public void Quitting_at_home_puts_the_needs_in_the_store_before_its_last_flush()
    {
        var store = Needs(90f, 90f, 90f);
        var game = Home(store);
        _clock.Now = _clock.Now.AddHours(2.4);

        // No scene is loaded here, so the save on the way to another scene cannot help: shutting
        // down has to store 90 - 10 = 80 by itself.
        game.Runtime.Shutdown();

        Assert.Equal(80f, float.Parse(store.GetString(PrefKeys.Hambre), CultureInfo.InvariantCulture), 0.01f);
    }

    [Fact]
    public void A_nap_sleeps_a_short_while_restores_energy_and_saves_when_the_kitten_wakes()
    {
        var store = Needs(80f, 80f, 10f);
        var game = Home(store);
        int flushes = store.FlushCount;

        game.Click("Siesta");
        Assert.True(Anim(game).GetBool(KittenPoses.Duerme));
        // The nap gives 60 energy spread over its frames, so partway through the value is near 40.
        // The clock stands still, so no wear is mixed in, and nothing is flushed until the kitten
        // wakes.
        game.Step(240);
        Assert.Equal("is napping", Text(game, "Rotulo"));
        Assert.InRange(Care(game).Estado.Energia, 35f, 45f);
        Assert.Equal(flushes, store.FlushCount);

        game.Step(300);

        Assert.False(Anim(game).GetBool(KittenPoses.Duerme));
        // 10 + 60 = 70, with a wider tolerance than elsewhere because the gain is added up frame
        // by frame.
        Assert.Equal(70f, Care(game).Estado.Energia, 0.5f);
        Assert.Equal(flushes + 1, store.FlushCount);
        Assert.Equal(70f, float.Parse(store.GetString(PrefKeys.Energia), CultureInfo.InvariantCulture), 0.5f);
    }

    [Fact]
    public void A_tired_kitten_left_alone_with_nothing_open_dozes_off_by_itself_and_a_pat_wakes_it_and_cheers_it()
    {
        var game = Home(Needs(80f, 50f, 5f));
        game.Click("Comida");
        // 1,200 frames with the pantry open must not count towards dozing off. After it closes,
        // 840 frames are still too few and 960 are enough, so the wait starts over on closing.
        game.Step(60 * 20);
        Assert.False(Care(game).Durmiendo);
        game.Click("CierraComida");
        game.Step(60 * 14);
        Assert.False(Care(game).Durmiendo);
        game.Step(60 * 2);
        Assert.True(Care(game).Durmiendo);

        var kitten = game.Object(HomeKitten.Name);
        game.TapWorld(kitten.Transform.Position + new Vector3(0f, 0.35f, 0.2f));

        Assert.False(Care(game).Durmiendo);
        Assert.False(Anim(game).GetBool(KittenPoses.Duerme));
        // A pat adds 6 to fun, 50 + 6 = 56, also when it wakes the kitten.
        Assert.Equal(56f, Care(game).Estado.Diversion, 0.01f);
    }

    [Fact]
    public void The_first_time_hints_cover_the_home_until_a_tap_which_pats_nothing_and_they_never_come_back()
    {
        var store = new MemoryPreferenceStore();
        var game = Home(store, firstVisit: true);
        Assert.True(game.Object("Pistas").ActiveSelf);
        // Reads the draw list, because an active object alone does not prove that its text is
        // drawn.
        Assert.Contains("Feed your kitten from the pantry", game.Runtime.Canvas.BuildDrawList().Commands.Select(c => c.Text));

        var kitten = game.Object(HomeKitten.Name);
        // Aims at the spot where a tap would otherwise make the kitten bark. The hints have to
        // take the tap for themselves, so it closes them and goes no further.
        game.TapWorld(kitten.Transform.Position + new Vector3(0f, 0.35f, 0.2f));

        Assert.False(game.Runtime.Objects.Single(o => o.Name == "Pistas").ActiveSelf);
        Assert.DoesNotContain(game.Host.Audio.Played, p => p.Clip == "bark");
        Assert.Equal(1, store.GetInt(PrefKeys.PistasVistas));

        // A new game on the same store, still told that this is a first visit: the saved
        // PistasVistas must win over that flag.
        var again = Home(store, firstVisit: true);
        Assert.False(again.Runtime.Objects.Single(o => o.Name == "Pistas").ActiveSelf);
        again.Click("Comida");
        Assert.True(again.Object("PanelComida").ActiveSelf);
    }

    [Fact]
    public void The_back_key_puts_the_first_time_hints_away_and_stays_home()
    {
        var store = new MemoryPreferenceStore();
        var game = Home(store, firstVisit: true);

        // Escape would lead from the home to the menu. While the hints are up it closes them
        // instead and marks them as seen, just as a tap does.
        game.Host.PressKey(Key.Escape);
        game.Step();

        Assert.Equal(PrincipalScene.Name, game.Runtime.CurrentScene);
        Assert.False(game.Runtime.Objects.Single(o => o.Name == "Pistas").ActiveSelf);
        Assert.Equal(1, store.GetInt(PrefKeys.PistasVistas));
    }
}
