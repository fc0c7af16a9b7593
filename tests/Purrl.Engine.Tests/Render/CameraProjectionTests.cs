/*
 * Compares three views of one camera: the ray through a pixel, the pixel of a world point, and the
 * place where the view and projection matrices draw that point. DrawnAt works out the last from
 * the matrices alone, so it serves as the independent reference. Most tests use a tilted camera,
 * where a swapped axis or sign shows up that a straight view could hide. The last test repeats the
 * round trip in a window wider than the portrait view.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>
/// The camera's picking maths (rays, screen points) must agree with the matrices the picture is drawn
/// with, or taps land beside what the player sees.
/// </summary>
public class CameraProjectionTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        // The host has the same size that DrawnAt uses for its aspect ratio; if they differed,
        // picking and drawing would disagree.
        var host = new HeadlessHost(Width, Height);
        var cameraObject = host.Runtime.CreateObject("Camera");
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        return camera;
    }

    private static Camera TiltedCamera() => MakeCamera(new Vector3(3f, 4f, -6f), new Vector3(-1f, 0.5f, 2f));

    /// <summary>Where the drawing matrices put a world point, in pixels from the top-left, and its depth in clip space.</summary>
    private static Vector3 DrawnAt(Camera camera, Vector3 world)
    {
        // System.Numerics transforms row vectors, so the view matrix comes first and the
        // projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Width / (float)Height));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Normalised coordinates run from -1 to 1 with y up, while pixels run down from the top.
        // The point (0, 0) therefore lands on (270, 480).
        return new Vector3((ndc.X + 1f) / 2f * Width, (1f - ndc.Y) / 2f * Height, ndc.Z);
    }

    /// <summary>
    /// The centre alone would pass even with an axis mirrored, so corners and lopsided points are
    /// tried as well.
    /// </summary>
    public static TheoryData<float, float> Pixels => new()
    {
        { 270f, 480f }, { 0f, 0f }, { 539f, 959f }, { 100f, 800f }, { 500f, 30f },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void A_point_on_a_pixels_ray_is_drawn_on_that_pixel(float x, float y)
    {
        var camera = TiltedCamera();
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var world = ray.Origin + ray.Direction * 7f;

        var screen = camera.WorldToScreenPoint(world);
        var drawn = DrawnAt(camera, world);

        Assert.Equal(x, screen.X, 0.01f);
        Assert.Equal(y, screen.Y, 0.01f);
        Assert.Equal(x, drawn.X, 0.05f);
        Assert.Equal(y, drawn.Y, 0.05f);
    }

    [Fact]
    public void The_centre_pixel_looks_straight_ahead()
    {
        var camera = TiltedCamera();
        var ray = camera.ScreenPointToRay(new Vector2(Width / 2f, Height / 2f));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-5f);
        Assert.Equal(camera.Transform.Position, ray.Origin);
    }

    public static TheoryData<string> Directions => new() { "right", "up" };

    [Theory]
    [MemberData(nameof(Directions))]
    public void What_lies_right_of_or_above_the_camera_is_drawn_there(string direction)
    {
        var camera = TiltedCamera();
        var t = camera.Transform;
        var offset = direction == "right" ? camera.ScreenRight : t.Up;
        var drawn = DrawnAt(camera, t.Position + t.Forward * 5f + offset);
        if (direction == "right")
        {
            // The margin of 10 pixels keeps a point that barely leaves the centre line from
            // passing.
            Assert.True(drawn.X > Width / 2f + 10f, $"drawn at x {drawn.X}: the picture is mirrored");
            Assert.Equal(Height / 2f, drawn.Y, 0.05f);
        }
        else
        {
            Assert.True(drawn.Y < Height / 2f - 10f, $"drawn at y {drawn.Y}: the picture is upside down");
            Assert.Equal(Width / 2f, drawn.X, 0.05f);
        }
    }

    [Fact]
    public void A_camera_looking_along_z_sees_minus_x_on_its_right()
    {
        // With y up in right-handed axes, forward cross up is Z cross Y, which is -X, so the
        // right-hand side is minus x.
        var camera = MakeCamera(Vector3.Zero, Axis.Z);
        Assert.True(DrawnAt(camera, new Vector3(-1f, 0f, 5f)).X > Width / 2f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(-1f, 0f, 5f)).X > Width / 2f);
    }

    [Fact]
    public void Depth_spans_opengl_clip_space_from_near_to_far()
    {
        var camera = TiltedCamera();
        var t = camera.Transform;
        // OpenGL puts the near plane at -1. The perspective matrices System.Numerics builds put it
        // at 0, so using one unchanged would fail here.
        Assert.Equal(-1f, DrawnAt(camera, t.Position + t.Forward * camera.Near).Z, 1e-3f);
        Assert.Equal(1f, DrawnAt(camera, t.Position + t.Forward * camera.Far).Z, 1e-3f);
    }

    /// <summary>
    /// The pixels are window coordinates: the middle of the view, then points just inside its
    /// top-left and bottom-right corners.
    /// </summary>
    [Theory]
    [InlineData(640f, 512f)]
    [InlineData(353f, 2f)]
    [InlineData(926f, 1020f)]
    public void In_a_letterboxed_window_a_pixels_ray_is_drawn_on_that_pixel_of_the_portrait_view(float x, float y)
    {
        var host = new HeadlessHost(1280, 1024);
        host.Runtime.Screen.ReferenceSize = new Vector2(Width, Height);
        var cameraObject = host.Runtime.CreateObject("Camera");
        var camera = cameraObject.AddBehaviour<Camera>();
        cameraObject.Transform.Position = new Vector3(3f, 4f, -6f);
        cameraObject.Transform.LookAt(new Vector3(-1f, 0.5f, 2f));
        var view = host.Runtime.Screen.ViewArea;

        var world = camera.ScreenPointToRay(new Vector2(x, y)).Origin + camera.ScreenPointToRay(new Vector2(x, y)).Direction * 7f;
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(view.Width / view.Height));
        // The view's own offset and size replace the full window here, since the picture fills
        // only that area.
        var drawn = new Vector2(view.X + (clip.X / clip.W + 1f) / 2f * view.Width, view.Y + (1f - clip.Y / clip.W) / 2f * view.Height);
        var screen = camera.WorldToScreenPoint(world);

        // The full height of 1024 gives a width of 1024 * 540 / 960 = 576, and the bars share the
        // rest: (1280 - 576) / 2 = 352.
        Assert.Equal(new Rect(352, 0, 576, 1024), view);
        Assert.Equal(x, screen.X, 0.01f);
        Assert.Equal(y, screen.Y, 0.01f);
        Assert.Equal(x, drawn.X, 0.05f);
        Assert.Equal(y, drawn.Y, 0.05f);
    }
}
