using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.Content.Houses;
using Purrl.Game.Home;
using Purrl.Game.Scenery;
using Purrl.Game.StartMenu;
using Purrl.Game.Texts;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Scenes;

/// <summary>
/// The houses showcase: a street of homes under a day or a night sky, a camera that pans at the screen
/// edges and zooms with the wheel, and a canvas with the day/night switch, the sun's toggle and its
/// brightness. Tapping a home shows its picture over a blurred view.
/// </summary>
public static class CasasScene
{
    public const string Name = "casas";

    private static readonly Vector3 CameraOffset = Vec3(0f, 9f, -24f);
    private static readonly Vector2 ToggleBox = Vec2(44f, 44f);

    public static void Build(Runtime runtime)
    {
        var day = ShowcaseSkies.Day();
        Sky(runtime, day.Top, day.Bottom, day.Ambient).Material = day;
        var sun = Sun(runtime, Vec3(0f, -35f, 0f), Color.FromBytes(255, 244, 226));
        var sunAnimator = sun.Object.AddBehaviour<Animator>();
        sunAnimator.BlendSeconds = 1.5f;
        sunAnimator.Controller = SunMotion.Controller();

        foreach (var home in Street.Build(runtime)) HousePicture.Take(runtime, home);

        var anchor = runtime.CreateObject(SideScroller.AnchorName);
        anchor.Transform.LocalPosition = Vec3(0f, 0f, 5f);
        var camera = CameraRig(runtime, anchor);

        var manager = runtime.CreateObject(Informer.SceneManagerName);
        manager.AddBehaviour<AudioSource>();
        var clicks = manager.AddBehaviour<SonidosBotones>();
        clicks.SubBotonMenu = GameSounds.SoftClick();
        var canvas = Canvas(runtime);
        var picture = HouseImage(runtime, canvas);

        var face = manager.AddBehaviour<Interface>();
        face.inGameCanvas = canvas;
        face.mainCamera = camera.Object;
        face.houseImage = picture;

        var informer = camera.Object.AddBehaviour<Informer>();
        informer.houseImage = picture;
        informer.raycastDistance = 200f;
        informer.clickSound = GameSounds.Click();
        Scroller(camera.Object.AddBehaviour<SideScroller>());

        var interaction = manager.AddBehaviour<Interaction>();
        interaction.daySky = day;
        interaction.nightSky = ShowcaseSkies.Night();
        Controls(runtime, canvas, interaction, clicks);
        BackHome(runtime, canvas, manager, clicks);
    }

    private static Camera CameraRig(Runtime runtime, SceneObject anchor)
    {
        var camera = MainCamera(runtime, anchor.Transform.Position + CameraOffset, anchor.Transform.Position, 55f);
        camera.Transform.SetParent(anchor.Transform);
        camera.Transform.LocalPosition = CameraOffset;
        camera.Far = 320f;
        var blur = camera.Object.AddBehaviour<BlurEffect>();
        blur.Downsample = 2;
        blur.Strength = 3f;
        blur.Iterations = 2;
        camera.Object.AddBehaviour<AudioSource>();
        return camera;
    }

    /// <summary>The street runs along x; the anchor keeps to it and to the space between the two rows.</summary>
    private static void Scroller(SideScroller scroller)
    {
        scroller.sensitivity = 1f;
        scroller.boundary = 36;
        scroller.scrollSpeed = 0.6f;
        scroller.xMin = -14f;
        scroller.xMax = 14f;
        scroller.yMin = -2f;
        scroller.yMax = 14f;
    }

    /// <summary>The picture of the picked house, in the middle; taps go through it to the street, which puts it away.</summary>
    private static UiImage HouseImage(Runtime runtime, SceneObject canvas)
    {
        var image = Panel(runtime, "houseImage", canvas, Vec2(0.5f, 0.5f), Vec2(0f, 10f), Vec2(460f, 345f), Color.White);
        image.RaycastTarget = false;
        return image;
    }

    private static void Controls(Runtime runtime, SceneObject canvas, Interaction interaction, SonidosBotones clicks)
    {
        var panel = Panel(runtime, "Controls", canvas, Vec2(0.5f, 1f), Vec2(0f, -114f), Vec2(500f, 188f), Palette.Cream.WithAlpha(0.9f), 26f).Object;
        interaction.dayNightSwitch = Toggle(runtime, panel, "Toggle 1", -58f, GameTexts.DaySwitch.For(runtime), true);
        interaction.dayNight = Toggle(runtime, panel, "Toggle", -4f, GameTexts.SunMoves.For(runtime), false);
        interaction.dayNightSwitch.ValueChanged += _ => clicks.SuenaSubBotonMenu();
        interaction.dayNight.ValueChanged += _ => clicks.SuenaSubBotonMenu();

        Label(runtime, "Slider Text", panel, Vec2(0f, 0.5f), Vec2(130f, 52f), Vec2(220f, 40f), GameTexts.SunBrightness.For(runtime), 24, Palette.Ink, TextAlign.Left);
        var slider = Element(runtime, "Slider", panel, Vec2(0f, 0.5f), Vec2(370f, 52f), Vec2(220f, 34f)).AddBehaviour<UiSlider>();
        slider.Max = 1.5f;
        slider.SetValueWithoutNotify(1f);
        slider.FillColor = Palette.Play;
        interaction.dirIntensity = slider;
    }

    /// <summary>A box with its label beside it; a press on the label is a press on the box.</summary>
    private static UiToggle Toggle(Runtime runtime, SceneObject panel, string name, float y, string caption, bool on)
    {
        var box = Panel(runtime, name, panel, Vec2(0f, 0.5f), Vec2(46f, y), ToggleBox, Palette.Ink.WithAlpha(0.18f), 10f);
        var toggle = box.Object.AddBehaviour<UiToggle>();
        toggle.MarkColor = Palette.Mint;
        toggle.SetIsOnWithoutNotify(on);
        Label(runtime, name + " Label", box.Object, Vec2(0f, 0.5f), Vec2(254f, 0f), Vec2(400f, 44f), caption, 24, Palette.Ink, TextAlign.Left);
        return toggle;
    }

    private static void BackHome(Runtime runtime, SceneObject canvas, SceneObject manager, SonidosBotones clicks)
    {
        // The hint floats over the street, so taps on the houses behind it go through.
        Label(runtime, "Hint", canvas, Vec2(0.5f, 1f), Vec2(0f, -236f), Vec2(500f, 56f), GameTexts.HouseHint.For(runtime), 22, Color.White)
            .RaycastTarget = false;
        var back = manager.AddBehaviour<BackToHome>();
        var home = Button(runtime, "Home", canvas, Vec2(0f, 0f), Vec2(84f, 50f), Vec2(136f, 56f), GameTexts.Home.For(runtime), Palette.Sky, 28);
        home.Clicked += clicks.SuenaSubBotonMenu;
        home.Clicked += back.VuelveCasa;
    }
}
