/*
 * Compares ViewSignature.Of before and after single changes to one street scene. Street builds the
 * scene, Signature scans it and computes the number, and Apply makes the named change and returns
 * the area to draw in. A change that left the signature alone would let an outdated blurred
 * picture be shown again.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>A kept blurred backdrop is shown again only while nothing it was made from has changed.</summary>
public class ViewSignatureTests
{
    private static readonly Rect Area = new(0, 0, 540, 960);

    /// <summary>
    /// Each name must have a case in Apply, which throws for any other, so a misspelt entry fails
    /// instead of testing nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "box moved", "box recoloured", "box's picture repainted", "box switched off", "box's material swapped", "camera turned",
        "camera widened", "sun dimmed", "sun turned", "sun switched off", "sky recoloured", "sky material set", "fog on",
        "lamp added", "sprite added", "drawn at another size", "blur strengthened",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_view_shows_changes_its_signature(string change)
    {
        var runtime = Street(out var camera);
        int before = Signature(runtime, camera, Area);

        // The returned area is used for the second signature, because one of the changes is to the
        // drawn size and not to the scene.
        var area = Apply(runtime, camera, change);

        Assert.NotEqual(before, Signature(runtime, camera, area));
    }

    [Fact]
    public void An_unchanged_view_keeps_its_signature_from_frame_to_frame_until_particles_live_in_it()
    {
        var runtime = Street(out var camera);
        // Nothing in the scene moves, so the frame number alone must not affect the signature.
        Assert.Equal(Signature(runtime, camera, Area, frame: 1), Signature(runtime, camera, Area, frame: 2));

        var sparks = runtime.CreateObject("Sparks").AddBehaviour<ParticleSystem>();
        sparks.Burst = 5;
        // Runs one frame so that the burst comes out; until then the system has no living
        // particles.
        runtime.Frame(1f / 60f);

        // The scene is the same in both calls and only the frame number differs, so with living
        // particles it must count, and the view is drawn anew in each frame.
        Assert.NotEqual(Signature(runtime, camera, Area, frame: 1), Signature(runtime, camera, Area, frame: 2));
    }

    private static Runtime Street(out Camera camera)
    {
        var runtime = new HeadlessHost().Runtime;
        SmokeScenes.BoxAndBall(runtime);
        // The box needs a picture of its own for the repainting case, and the camera needs a
        // BlurEffect for the strength case.
        runtime.Find("Box")!.Get<MeshRenderer>()!.Material!.MainTexture = SmokeScenes.Quarters();
        camera = Camera.Main(runtime)!;
        camera.Object.AddBehaviour<BlurEffect>();
        return runtime;
    }

    private static int Signature(Runtime runtime, Camera camera, Rect area, int frame = 1)
    {
        // A new scan each time means that equal signatures come from equal scene contents, not
        // from a shared scan object.
        var scan = new SceneScan();
        scan.Collect(runtime);
        return ViewSignature.Of(camera, area, scan, frame);
    }

    private static Rect Apply(Runtime runtime, Camera camera, string change)
    {
        var box = runtime.Find("Box")!.Get<MeshRenderer>()!;
        var sun = runtime.Find("Sun")!.Get<Light>()!;
        var sky = runtime.Find("Sky")!.Get<SkyLook>()!;
        switch (change)
        {
            // A shift of only 0.01 must be enough, so positions can't be rounded coarsely in the
            // signature.
            case "box moved": box.Transform.Position += new Vector3(0f, 0.01f, 0f); break;
            case "box recoloured": box.Material!.Color = SmokeScenes.Blue; break;
            // No pixel is altered; MarkChanged alone has to make the picture count as new.
            case "box's picture repainted": box.Material!.MainTexture!.MarkChanged(); break;
            case "box switched off": box.Enabled = false; break;
            // The colour is copied from the old material but its picture is not, so matching
            // colours must not hide the swap.
            case "box's material swapped": box.Material = new Material("Red too", box.Material!.Color); break;
            case "camera turned": camera.Transform.LocalEulerAngles += new Vector3(0f, 0.5f, 0f); break;
            case "camera widened": camera.FieldOfView += 1f; break;
            case "sun dimmed": sun.Intensity = 0.9f; break;
            case "sun turned": sun.Transform.LocalEulerAngles += new Vector3(1f, 0f, 0f); break;
            case "sun switched off": sun.Enabled = false; break;
            case "sky recoloured": sky.Top = new Color(0.1f, 0.1f, 0.3f); break;
            case "sky material set": sky.Material = new SkyMaterial("Night"); break;
            case "fog on": sky.Fog = true; break;
            case "lamp added": runtime.CreateObject("Lamp").AddBehaviour<Light>().Kind = LightKind.Point; break;
            case "sprite added": runtime.CreateObject("Coin").AddBehaviour<SpriteRenderer>().Sprite = SmokeScenes.Quarters(); break;
            // 576 by 1024 has the same shape as 540 by 960, a ratio of 0.5625, so only the size
            // differs.
            case "drawn at another size": return new Rect(0, 0, 576, 1024);
            case "blur strengthened": camera.Object.Get<BlurEffect>()!.Strength = 4f; break;
            default: throw new ArgumentException(change);
        }
        return Area;
    }
}
