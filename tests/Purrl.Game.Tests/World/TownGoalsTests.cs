/*
 * Plays the town's goals by setting the kitten on cookies, key, helmet, cake and coins, then reads
 * the objectives strip, the sounds played and the stored points. Touch moves the kitten and runs a
 * few steps, so each pickup has taken effect by the time its result is checked. Each case opens
 * its own Town, and the points test passes in its own store so that it can look at what leaving
 * wrote. The last test keeps the welcome sign up to show that it blocks movement.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Pickups;

namespace Purrl.Game.Tests.World;

/// <summary>The objectives strip, the cake's celebration and the points the town brings home, in the real town.</summary>
public class TownGoalsTests
{
    /// <summary>
    /// A goal counts only when its cell says done and its tick mark is switched on, so state and
    /// picture cannot drift apart unnoticed.
    /// </summary>
    private static bool Ticked(Town town, string goal) => town.Object(goal).Get<GoalCell>()!.Done && town.Object(goal + " Hecho").ActiveSelf;

    /// <summary>
    /// The result follows the order of this list, not the order in which goals were found.
    /// </summary>
    private static string[] TickedGoals(Town town) =>
        new[] { "ObjetivoGalletas", "ObjetivoLlave", "ObjetivoCasco", "ObjetivoPastel" }.Where(g => Ticked(town, g)).ToArray();

    private static string CookieCount(Town town) => town.Object("ObjetivoGalletas Texto").Get<UiText>()!.Text;

    [Fact]
    public void Each_goal_ticks_once_with_a_chime_as_it_is_found_and_the_cookies_count_up_to_two()
    {
        var town = new Town();
        var cookies = town.Runtime.Objects.Where(o => o.Name == pastel.CookieName).ToList();
        Assert.Equal("0/2", CookieCount(town));
        Assert.Empty(TickedGoals(town));

        town.Touch(cookies[0]);
        Assert.Equal("1/2", CookieCount(town));
        Assert.Empty(TickedGoals(town));
        town.Touch(cookies[1]);
        Assert.Equal("2/2", CookieCount(town));
        Assert.Equal(new[] { "ObjetivoGalletas" }, TickedGoals(town));
        // One chime for two cookies: the goal sounds when the pair is complete, not for each
        // cookie.
        Assert.Equal(1, town.PlaysOf("goal"));

        town.Touch(pastel.KeyName);
        // The second touch must change nothing; the three chimes below are for the cookies, the
        // key and the helmet.
        town.Touch(pastel.KeyName);
        town.Touch("cascomoto");
        Assert.Equal(new[] { "ObjetivoGalletas", "ObjetivoLlave", "ObjetivoCasco" }, TickedGoals(town));
        Assert.Equal(3, town.PlaysOf("goal"));

        // A ride takes the helmet off and lays it in the town again; found a second time, it is no new goal.
        town.Touch("motocross");
        town.Hud.BajaDeAlgo();
        town.Step(5);
        town.Touch("cascomoto");
        Assert.Equal(3, town.PlaysOf("goal"));
        Assert.Equal("Key", town.Object("ObjetivoLlave Texto").Get<UiText>()!.Text);
    }

    [Fact]
    public void The_cake_ticks_the_last_goal_and_throws_a_short_party_that_clears_itself_away()
    {
        var town = new Town();

        town.Touch(pastel.PrizeName);

        Assert.Equal(new[] { "ObjetivoPastel" }, TickedGoals(town));
        Assert.True(town.Object("PanelFiesta").ActiveSelf);
        Assert.Equal("You found the cake!", town.Object("FiestaTitulo").Get<UiText>()!.Text);
        Assert.Equal(1, town.PlaysOf("fanfare"));
        var paper = town.Runtime.Objects.Where(o => o.Name == "Papelitos" && !o.IsDestroyed && o.ActiveInScene).ToList();
        Assert.Equal(4, paper.Count);
        Assert.All(paper, p => Assert.True(p.Get<ParticleSystem>()!.AliveCount > 20));
        // Four systems and four distinct start colours mean that no two share one.
        Assert.Equal(4, paper.Select(p => p.Get<ParticleSystem>()!.StartColor).Distinct().Count());
        // Over the kitten, where the camera looks.
        Assert.All(paper, p => Assert.True(Vector3.Distance(p.Transform.Position, town.Kitten.Transform.Position) < 3f));

        town.Touch(pastel.PrizeName);
        Assert.Equal(1, town.PlaysOf("fanfare"));
        // The full showing time in steps, with 20 more to spare for the clearing away.
        town.Step((int)(Celebration.ShownSeconds / GameTime.FixedStep) + 20);

        Assert.False(town.Object("PanelFiesta").ActiveSelf);
        // The two names form one pattern, so the checks for destroyed and active apply to both.
        Assert.DoesNotContain(town.Runtime.Objects, o => o.Name is "Confeti(Clone)" or "Papelitos" && !o.IsDestroyed && o.ActiveInScene);
    }

    /// <summary>
    /// Three coins make 30, taking 50 to 80; two coins and the cake make 120 from an empty store.
    /// Ten points on top of int.MaxValue - 5 would overflow, so the total stops at int.MaxValue
    /// while the screen still shows +10. With nothing earned, the key stays absent and the text
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, false, null, null, "")]
    [InlineData(3, false, 50, 80, "+30 points")]
    [InlineData(2, true, null, 120, "+120 points")]
    [InlineData(1, false, int.MaxValue - 5, int.MaxValue, "+10 points")]
    public void Leaving_brings_ten_points_a_coin_and_a_hundred_for_the_cake_home_saved_and_shown_once(int coins, bool cake, int? before, int? after, string shown)
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, "Tofu"));
        if (before is int stored) store.SetInt(PrefKeys.Puntos, stored);
        var town = new Town(store);
        for (int i = 1; i <= coins; i++) town.Touch("Moneda" + i);
        if (cake) town.Touch(pastel.PrizeName);
        // Counted after the pickups, so only what leaving flushes is measured.
        int flushes = store.FlushCount;

        town.Game.Host.PressKey(Key.Escape, GameTime.FixedStep);
        town.Game.Host.PressKey(Key.Escape, GameTime.FixedStep);

        Assert.Equal(after.HasValue, store.HasKey(PrefKeys.Puntos));
        if (after is int total) Assert.Equal(total, store.GetInt(PrefKeys.Puntos));
        // Exactly one more flush when the total changed, and none when nothing was earned.
        Assert.Equal(after.HasValue && after != before ? flushes + 1 : flushes, store.FlushCount);
        Assert.True(town.Object("Loading").ActiveSelf);
        Assert.Equal(shown, town.Object("PuntosGanados").Get<UiText>()!.Text);
        Assert.True(town.Game.StepUntilScene(MenuIniScene.Name, 200));
        // Read again in the menu, to show that the change of scene does not add the points a
        // second time.
        if (after is int kept) Assert.Equal(kept, store.GetInt(PrefKeys.Puntos));
    }

    [Fact]
    public void The_welcome_sign_holds_the_kitten_still_until_its_ok()
    {
        var town = new Town(keepWelcome: true);
        var input = town.Game.Host.Input;
        var start = town.Kitten.Transform.Position;

        input.HoldKey(Key.Up, true);
        town.Step(60);
        town.Game.Host.PressKey(Key.Space, GameTime.FixedStep);
        town.Step(30);
        Assert.True(Vector3.Distance(start, town.Kitten.Transform.Position) < 0.05f);

        // Up is still held from before, so the same key that did nothing under the sign now moves
        // the kitten.
        town.Game.Click("OkInicial");
        town.Step(60);
        input.HoldKey(Key.Up, false);

        Assert.True(Vector3.Distance(start, town.Kitten.Transform.Position) > 1f);
    }
}
