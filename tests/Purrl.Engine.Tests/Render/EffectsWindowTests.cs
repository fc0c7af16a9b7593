/*
 * Draws one small scene in a real window and checks the pixels and the saved files. Build sets up
 * a grey wall, a red point lamp, a burst of yellow sparks and a yellow coin, and both tests
 * register it as a scene. The first test samples the wall near and far from the lamp and counts
 * yellow pixels. The second adds a behaviour that asks for a screenshot during a frame, then looks
 * for the file in a temporary data folder.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>Point lights, particles and sprites drawn in the real window, only what the active camera sees, and a screenshot saved after the frame.</summary>
public class EffectsWindowTests
{
    private static bool Reddish(Color c) => c.R > 0.6f && c.G < 0.45f && c.B < 0.45f;
    private static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.75f && c.B < 0.35f;

    private static void Build(Runtime runtime)
    {
        SmokeScenes.AddCamera(runtime, new Vector3(0f, 1f, -6f), new Vector3(0f, 1f, 0f));
        // This camera faces away from the scene. It is switched off, so a picture without wall or
        // coin would mean that inactive cameras are still used.
        var away = SmokeScenes.AddCamera(runtime, new Vector3(0f, 1f, 6f), new Vector3(0f, 1f, 20f));
        away.Object.SetActive(false);
        runtime.CreateObject("Sky").AddBehaviour<SkyLook>().Ambient = new Color(0.35f, 0.35f, 0.35f);
        SmokeScenes.AddShape(runtime, "Wall", Meshes.Box(new Vector3(12f, 6f, 0.2f)), new Material("grey", new Color(0.6f, 0.6f, 0.6f)), new Vector3(0f, 1f, 2f));
        var lamp = runtime.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(-1.5f, 0f, 1f);
        var light = lamp.AddBehaviour<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.1f, 0.1f);
        light.Intensity = 2f;
        // The range decides the two samples below: the near one is 0.9 from the lamp, the far one
        // about 3.5, out of its reach.
        light.Range = 3f;
        var sparks = runtime.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(1.2f, 2.4f, 0f);
        var system = sparks.AddBehaviour<ParticleSystem>();
        // All sparks come at once and live for 10 seconds at constant size and colour, so the
        // picture does not depend on when it is taken.
        system.Burst = 40;
        system.Rate = 0f;
        system.Speed = 0.3f;
        system.Lifetime = 10f;
        system.StartSize = system.EndSize = 0.5f;
        system.StartColor = system.EndColor = new Color(1f, 0.9f, 0.1f);
        var coin = runtime.CreateObject("Coin");
        coin.Transform.Position = new Vector3(0f, 1f, 0f);
        var sprite = coin.AddBehaviour<SpriteRenderer>();
        sprite.Sprite = Texture.Paint("yellow", 4, 4, (_, _) => new Color(1f, 0.85f, 0.1f));
        sprite.Size = new Vector2(1f, 1f);
    }

    [WindowFact]
    public void A_red_lamp_reddens_the_wall_near_it_and_sparks_and_a_coin_show_in_front()
    {
        using var data = new TempDirectory();
        var host = new HeadlessHost(540, 960, dataPath: data.Path);
        host.Runtime.Scenes.Register("effects", Build);
        host.Runtime.LoadSceneNow("effects");
        // Nothing has been drawn yet, and the headless step that follows must drop this request,
        // or the window would save it later.
        host.Runtime.ScreenCaptures.CaptureScreenshot("ignored-before-drawing.png");
        host.Step(1);

        host.Runtime.Scenes.Register("noop", _ => { });
        var picture = WindowSmoke.Capture(host.Runtime, null, 3);
        SavedPictures.Keep(picture, "effects");
        var camera = Camera.Main(host.Runtime)!;
        // The wall is 0.2 thick around z = 2, so its front face is at z = 1.9.
        var lampPixel = camera.WorldToScreenPoint(new Vector3(-1.5f, 0f, 1.9f));
        var farPixel = camera.WorldToScreenPoint(new Vector3(1.5f, -1.5f, 1.9f));

        Assert.True(Reddish(picture.PixelAt((int)lampPixel.X, (int)lampPixel.Y)));
        Assert.False(Reddish(picture.PixelAt((int)farPixel.X, (int)farPixel.Y)));
        Assert.True(picture.Count(new Rect(0, 0, 540, 960), Yellow) > 3000);
        Assert.False(File.Exists(data.File("ignored-before-drawing.png")));
    }

    [WindowFact]
    public void A_screenshot_asked_for_during_a_frame_is_saved_once_that_frame_is_drawn()
    {
        using var data = new TempDirectory();
        var host = new HeadlessHost(540, 960, dataPath: data.Path);
        host.Runtime.Scenes.Register("effects", Build);
        var asker = new FrameAsk();
        host.Runtime.Scenes.Register("asking", r => { Build(r); r.CreateObject("asker").AddBehaviour(asker); });

        WindowSmoke.Capture(host.Runtime, "asking", 2);

        var file = data.File("shot.png");
        Assert.True(File.Exists(file));
        // A size check rules out an empty or barely started file without decoding the picture.
        Assert.True(new FileInfo(file).Length > 1000);
    }

    private sealed class FrameAsk : Behaviour
    {
        private bool _asked;

        /// <summary>
        /// Asks late in the first frame only, before that frame is drawn, so the file has to come
        /// from the drawing that follows.
        /// </summary>
        protected internal override void OnLateFrame()
        {
            if (_asked) return;
            _asked = true;
            Runtime.ScreenCaptures.CaptureScreenshot("shot.png");
        }
    }
}
