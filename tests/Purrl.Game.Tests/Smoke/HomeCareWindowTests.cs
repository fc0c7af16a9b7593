/*
 * Checks the home scene through the pixels it draws as well as through object state. Home starts a
 * game on a store with chosen needs, a test may click a button, and Draw runs some frames, keeps
 * the picture and rejects a blank one or a logged error. The colour tests then count matching
 * pixels inside a rectangle, taken from a widget or from a world position projected to the window.
 * The hints test builds its own store and enters through the menu, since it needs a first visit.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Home;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The kitten's care in the real window: its meters, a meal fed from the pantry and a nap.</summary>
public class HomeCareWindowTests
{
    // The ginger coat, lit or in shade, and the red bowl.
    private static bool Ginger(Color c) => c.R > 0.55f && c.G is > 0.25f and < 0.62f && c.B < 0.27f && c.R - c.G > 0.25f;
    /// <summary>
    /// Blue needs a floor as well as a ceiling here, so a pure red such as (0.8, 0.1, 0.05) is not
    /// counted as bowl.
    /// </summary>
    private static bool BowlRed(Color c) => c.R > 0.5f && c.G < 0.32f && c.B is > 0.15f and < 0.4f;
    /// <summary>
    /// Cannot overlap Orange: red must stay below 0.45 here and exceed 0.85 there, so a pixel of a
    /// meter counts as full or as low, not both.
    /// </summary>
    private static bool Mint(Color c) => c.G > 0.6f && c.R < 0.45f && c.B is > 0.45f and < 0.72f;
    private static bool Orange(Color c) => c.R > 0.85f && c.G is > 0.42f and < 0.62f && c.B < 0.4f;

    private static GameHost Home(float hunger, float fun, float energy)
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu"), (PrefKeys.Comida, 100));
        // Stamped with the present moment, so almost no time lies between the save and the scene's
        // start and the meters can be checked against the numbers passed in.
        StoredNeeds.Guarda(store, new Needs(hunger, fun, energy, DateTimeOffset.UtcNow));
        return new GameHost(PrincipalScene.Name, preferences: store);
    }

    private static FrameCapture Draw(GameHost game, int frames, string picture)
    {
        var capture = WindowSmoke.Capture(game.Runtime, null, frames);
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        // Errors that mention audio are let through, so a machine without sound can still run
        // these tests.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
        return capture;
    }

    /// <summary>
    /// Window pixels count downwards, so the top edge is the pixel's Y minus "above". Around (270,
    /// 600) with 70, 20 and 30 this gives x 200 to 340 and y 580 to 630.
    /// </summary>
    private static Rect Around(Vector2 pixel, float halfWidth, float above, float below) =>
        new(pixel.X - halfWidth, pixel.Y - above, 2f * halfWidth, above + below);

    [WindowFact]
    public void The_meters_beside_the_kitten_fill_with_each_need_and_turn_warm_when_one_runs_low()
    {
        var game = Home(15f, 100f, 60f);

        var picture = Draw(game, 20, "home-meters");

        Rect Bar(string meter) => game.Object(meter + "Pista").Get<UiRect>()!.ScreenRect();
        var hunger = Bar("MedidorHambre");
        Assert.True(picture.Count(hunger, Orange) > 30, "the low hunger bar is not warm");
        // A need of 15 should colour roughly 15% of the track, so 30% is a ceiling with room to
        // spare; the check before it proves that the bar is drawn at all.
        Assert.True(picture.Count(hunger, Orange) < hunger.Width * hunger.Height * 0.3f, "the low hunger bar is too full");
        Assert.True(picture.Count(Bar("MedidorDiversion"), Mint) > Bar("MedidorDiversion").Width * Bar("MedidorDiversion").Height * 0.7f);
        int energy = picture.Count(Bar("MedidorEnergia"), Mint);
        // An energy of 60 has to land between 40% and 70% of the track, which rules out both an
        // empty and a full bar.
        Assert.InRange(energy, Bar("MedidorEnergia").Width * Bar("MedidorEnergia").Height * 0.4f, Bar("MedidorEnergia").Width * Bar("MedidorEnergia").Height * 0.7f);
    }

    [WindowFact]
    public void Feeding_from_the_pantry_shows_the_kitten_with_its_head_in_the_bowl_and_no_panel_in_front()
    {
        var game = Home(20f, 80f, 80f);
        game.Click("Comida");
        // Measured while the card is open and used again after it has closed: the same area must
        // first hide the kitten and later show it.
        var card = game.Object("PanelComida").Get<UiRect>()!.ScreenRect();
        var open = Draw(game, 3, "home-pantry");
        Assert.True(open.Count(card, Ginger) < 200, "the open pantry card should hide the kitten");

        game.Click("DespensaComidaDa");
        var meal = Draw(game, 40, "home-meal");

        Assert.False(game.Runtime.Objects.Single(o => o.Name == "PanelComida").ActiveSelf);
        Assert.True(game.Object(HomeKitten.Name).Get<KittenPat>()!.Tienda!.Oculta);
        var bowl = game.PixelOf(game.Object("Plato").Transform.Position);
        Assert.True(meal.Count(Around(bowl, 70f, 20f, 30f), BowlRed) > 800, "no bowl on the floor");
        // The head comes right down to the bowl: ginger fur just above and beside it.
        Assert.True(meal.Count(Around(bowl, 90f, 60f, 0f), Ginger) > 1500, "the kitten's head is not at the bowl");
        Assert.True(meal.Count(card, Ginger) > 8000, "the kitten is not in full view");
    }

    [WindowFact]
    public void A_nap_lays_the_kitten_down_low_on_its_bed()
    {
        var game = Home(80f, 80f, 20f);
        // Projected before the nap, so both pictures are searched in the same place, where the
        // head is when the kitten sits.
        var head = game.PixelOf(game.Object(HomeKitten.Name).Transform.Position + new Vector3(0f, 0.75f, 0f));
        var awake = Draw(game, 20, "home-awake");

        game.Click("Siesta");
        var asleep = Draw(game, 60, "home-nap");

        var upper = Around(head, 120f, 80f, 40f);
        Assert.True(awake.Count(upper, Ginger) > 4000, "the seated kitten's head is missing");
        // Compares with the waking picture, not a fixed number: 6000 ginger pixels awake allow
        // fewer than 2000 asleep.
        Assert.True(asleep.Count(upper, Ginger) < awake.Count(upper, Ginger) / 3, "the napping kitten still sits up");
        Assert.Equal("is napping", game.Object("Rotulo").Get<UiText>()!.Text);
    }

    [WindowFact]
    public void The_first_visit_hints_veil_the_whole_home_edge_to_edge_and_show_their_notes()
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu"));
        // Come from the menu, as a player does, so the banner is up and the home's canvas makes room for it.
        var first = new GameHost(MenuIniScene.Name, preferences: store, firstVisit: true);
        first.Runtime.LoadScene(PrincipalScene.Name);
        Assert.True(first.StepUntilScene(PrincipalScene.Name));
        first.Step(5);
        var veiled = Draw(first, 10, "home-hints");
        first.Click("PistasVelo");
        var plain = Draw(first, 10, "home-plain");

        // A strip down each side of the room, where a veil sized to the layout alone stops short beside the banner.
        foreach (var strip in new[] { new Rect(0, 300, 12, 300), new Rect(528, 300, 12, 300) })
        {
            // Adds up the red channel over 12 by 300 pixels; the veil darkens the room, so the sum
            // must fall below 70% of the unveiled one.
            float Light(FrameCapture picture) => Enumerable.Range((int)strip.Y, (int)strip.Height)
                .Sum(y => Enumerable.Range((int)strip.X, (int)strip.Width).Sum(x => picture.PixelAt(x, y).R));
            Assert.True(Light(veiled) < Light(plain) * 0.7f, $"the strip at x {strip.X} is not veiled");
        }
        var note = first.Runtime.Objects.Single(o => o.Name == "PistaDespensa").Get<UiRect>()!.ScreenRect();
        Assert.True(veiled.Count(note, c => c.R > 0.95f && c.G > 0.93f && c.B > 0.88f) > note.Width * note.Height * 0.5f, "the pantry's note is not drawn");
    }
}
