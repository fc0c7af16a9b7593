/*
 * Checks which taps select a house and what selecting one changes: the house's flag, the picture,
 * the blur and the click sound. Taps go through the game's own pointer input to points in the
 * world or on the screen, so raycasts and the widgets in front of the houses take part. Picking
 * works as a two-step cycle, in which a tap that finds a picture open closes it and selects
 * nothing.
 */
using System.Numerics;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.Scenery;

namespace Purrl.Game.Tests.Scenery;

[Collection(ShowcaseCollection.Name)]
public class HousePickingTests
{
    [Fact]
    public void Tapping_a_home_shows_its_picture_over_the_blur_with_a_click()
    {
        var show = new Showcase();
        var house = show.House("Peach House");

        show.Tap("Peach House");

        Assert.True(house.selected);
        Assert.True(show.Picture.Enabled);
        // Compares by reference, so another house's picture cannot pass even if it looks alike.
        Assert.Same(house.houseSprite, show.Picture.Texture);
        Assert.True(show.Blur.Enabled);
        Assert.Contains(show.Game.Host.Audio.Played, s => s.Clip == GameSounds.Click().Name);
    }

    [Fact]
    public void Tapping_again_while_the_picture_shows_only_puts_it_away_and_the_next_tap_picks_again()
    {
        var show = new Showcase();
        var peach = show.House("Peach House");
        show.Tap("Peach House");

        // This tap lands on a different house, yet it is used up by closing the open picture; the
        // same tap repeated below then selects.
        show.Tap("Lilac House");
        Assert.False(peach.selected);
        Assert.False(show.House("Lilac House").selected);
        Assert.False(show.Picture.Enabled);
        Assert.False(show.Blur.Enabled);

        show.Tap("Lilac House");
        Assert.True(show.House("Lilac House").selected);
        Assert.Same(show.House("Lilac House").houseSprite, show.Picture.Texture);
    }

    [Fact]
    public void The_secondary_button_puts_the_picture_and_the_blur_away()
    {
        var show = new Showcase();
        show.Tap("Peach House");

        show.Game.Host.TapSecondary(new Vector2(270f, 400f));

        Assert.False(show.House("Peach House").selected);
        Assert.False(show.Picture.Enabled);
        // Hiding the picture also lets go of its texture, so no earlier house's image stays behind
        // in it.
        Assert.Null(show.Picture.Texture);
        Assert.False(show.Blur.Enabled);
    }

    [Fact]
    public void The_shed_is_never_picked()
    {
        var show = new Showcase();

        show.Game.TapWorld(show.Game.Object("Garden Shed").Transform.Position + new Vector3(0f, 1f, -0.9f));

        Assert.False(show.House("Garden Shed").selected);
        Assert.False(show.Picture.Enabled);
        Assert.False(show.Blur.Enabled);
    }

    [Fact]
    public void A_press_on_the_controls_does_not_pick_the_house_behind_them()
    {
        var show = new Showcase();
        var slider = show.Game.Object("Slider").Get<UiRect>()!.ScreenRect().Center;
        var ray = Camera.Main(show.Runtime)!.ScreenPointToRay(slider);
        Assert.True(show.Runtime.Physics.Raycast(ray, 200f, out var ground));
        // Moves the house to where the ray through the slider's centre meets the scene, which puts
        // it right behind the control.
        show.Game.Object("Peach House").Transform.Position = ground.Point;
        // Proves the ray now hits the house; without this the test could pass simply because
        // nothing stood behind the slider.
        Assert.True(show.Runtime.Physics.Raycast(ray, 200f, out var behind) && behind.Object.Name == "Peach House");

        show.Game.Host.Tap(slider);

        Assert.False(show.Picture.Enabled);
        Assert.False(show.House("Peach House").selected);
    }

    [Fact]
    public void Every_home_has_a_picture_of_its_own()
    {
        var show = new Showcase();
        var homes = show.Runtime.Objects.Select(o => o.Get<Residential>()).OfType<Residential>().ToList();

        Assert.True(homes.Count >= 5);
        // Needed beside the distinct count below: one missing picture among five homes would still
        // give five distinct values, as null counts as one.
        Assert.All(homes, h => Assert.NotNull(h.houseSprite));
        Assert.Equal(homes.Count, homes.Select(h => h.houseSprite).Distinct().Count());
    }
}
