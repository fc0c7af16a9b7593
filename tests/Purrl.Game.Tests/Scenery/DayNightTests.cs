/*
 * Checks how the day switch, sun toggle and brightness slider reach the sky, the sun and the
 * colour of a selected house. The tests change a widget, run physics steps through
 * Showcase.PhysicsSteps and then read the scene, because the new values are expected to arrive
 * with a physics step. The day flag is a static on RequiredGameObjects, which is why the class
 * sits in the collection that runs without parallel tests.
 */
using Purrl.Game.Scenery;

namespace Purrl.Game.Tests.Scenery;

[Collection(ShowcaseCollection.Name)]
public class DayNightTests
{
    [Fact]
    public void The_street_opens_by_day_with_the_sun_on_and_the_controls_usable()
    {
        var show = new Showcase();
        show.PhysicsSteps();

        Assert.True(RequiredGameObjects.isDayTime);
        Assert.Equal("Day Sky", show.SkyShown?.Name);
        Assert.True(show.Sun.Enabled);
        Assert.True(show.SunToggle.Interactable && show.Brightness.Interactable);
        Assert.False(show.Picture.Enabled);
        Assert.False(show.Blur.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Night_shows_its_sky_puts_the_sun_out_and_locks_its_controls_while_daytime_follows_the_toggle(bool sunMoving)
    {
        var show = new Showcase();
        show.SunToggle.IsOn = sunMoving;
        show.DaySwitch.IsOn = false;
        // The switch alone is not enough: this step carries the new value to the flag, the sky and
        // the controls.
        show.PhysicsSteps();

        Assert.False(RequiredGameObjects.isDayTime);
        Assert.Equal("Night Sky", show.SkyShown?.Name);
        Assert.False(show.Sun.Enabled);
        Assert.False(show.SunToggle.Interactable);
        Assert.False(show.Brightness.Interactable);
        // The animator parameter follows the sun toggle and not the day switch, so both theory
        // cases end in night with different values here.
        Assert.Equal(sunMoving, show.SunAnimator.GetBool(Interaction.DaytimeParameter));

        // The toggle is locked at night, so this click must leave it as the test set it.
        show.Game.Click("Toggle");
        show.PhysicsSteps();
        Assert.Equal(sunMoving, show.SunToggle.IsOn);
    }

    [Fact]
    public void The_sun_toggle_sets_the_sun_crossing_the_sky()
    {
        var show = new Showcase();
        var resting = show.Sun.Transform.Forward;

        show.Game.Click("Toggle");
        show.PhysicsSteps(150);

        Assert.True(show.SunAnimator.GetBool(Interaction.DaytimeParameter));
        Assert.Equal("Crossing", show.SunAnimator.CurrentState);
        // The state name alone would not show movement, so the light's direction must also have
        // shifted from where it rested.
        Assert.True(System.Numerics.Vector3.Distance(resting, show.Sun.Transform.Forward) > 0.2f);
    }

    [Fact]
    public void The_brightness_slider_reaches_the_sun_on_the_next_physics_step()
    {
        var show = new Showcase();
        show.PhysicsSteps();

        show.Brightness.Value = 1.4f;
        // Read before any physics step, the sun still has its old intensity; the slider does not
        // write to it directly.
        Assert.Equal(1f, show.Sun.Intensity);
        show.PhysicsSteps();

        Assert.Equal(1.4f, show.Sun.Intensity);
    }

    [Fact]
    public void A_selected_house_is_green_by_day_and_its_own_colour_by_night()
    {
        var show = new Showcase();
        show.PhysicsSteps();
        var house = show.House("Peach House");
        show.Tap("Peach House");

        Assert.Equal(house.selectedColor, house.r!.Material!.Color);
        show.DaySwitch.IsOn = false;
        show.PhysicsSteps();
        Assert.Equal(house.originalColor, house.r.Material.Color);
        show.DaySwitch.IsOn = true;
        show.PhysicsSteps();
        Assert.Equal(house.selectedColor, house.r.Material.Color);

        // It is day again here, so the colour goes back because the selection ended and not
        // because night fell.
        show.Game.Host.TapSecondary(show.Game.PixelOf(house.Transform.Position));
        Assert.Equal(house.originalColor, house.r.Material.Color);
    }
}
