using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>
/// A perspective camera looking down its object's forward (+z) axis. The scene's main camera is the
/// first enabled one on an object tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public int Depth { get; set; }

    /// <summary>When set, the camera clears the picture to this colour (or the sky) before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>
    /// When set, the camera draws into this texture instead of onto the screen, at the texture's size,
    /// and every frame it draws is read back into the texture's pixels: meant for pictures taken now and
    /// then (switch the camera off once <see cref="FramesDrawn"/> has moved), not for every frame.
    /// </summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>How many frames the camera has drawn in a window; it stays 0 without one.</summary>
    public int FramesDrawn { get; internal set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main(Runtime runtime)
    {
        // Indexed, because enumerating the read-only list would allocate on every call.
        var tagged = runtime.Registry.Tagged(MainTag);
        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (!o.ActiveInScene) continue;
            var camera = o.Get<Camera>();
            if (camera != null && camera.IsActiveAndEnabled) return camera;
        }
        return null;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>
    /// The world direction that points right on the picture. World space is right-handed, so a camera
    /// looking down +z sees world −x on its right.
    /// </summary>
    public Vector3 ScreenRight => Vector3.Normalize(Vector3.Cross(Transform.Forward, Transform.Up));

    /// <summary>
    /// The perspective the picture is drawn with, in OpenGL's clip space: depth runs from −1 at the
    /// near plane to +1 at the far plane (the framework's own builder aims at 0 to 1, which would waste
    /// half the depth buffer and misplace the near clip).
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float focal = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
        float depth = Near - Far;
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (Far + Near) / depth, -1f,
            0f, 0f, 2f * Far * Near / depth, 0f);
    }

    /// <summary>The width-to-height ratio of the picture the camera draws: that of the screen's view area.</summary>
    public float Aspect
    {
        get
        {
            var view = Runtime.Screen.ViewArea;
            return view.Width / MathF.Max(view.Height, 1f);
        }
    }

    /// <summary>
    /// The ray from the camera through a pixel of the window (pixels from its top-left corner). The view
    /// fills the screen's view area, so a pixel beside the area gives a ray beside the view.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var view = Runtime.Screen.ViewArea;
        float aspect = Aspect;
        float ndcX = (pixel.X - view.X) / MathF.Max(view.Width, 1f) * 2f - 1f;
        float ndcY = 1f - (pixel.Y - view.Y) / MathF.Max(view.Height, 1f) * 2f;
        float tanHalf = MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var direction = Vector3.Normalize(local.X * ScreenRight + local.Y * Transform.Up + local.Z * Transform.Forward);
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Where a world point lands in the window, in pixels from its top-left corner; z is the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Runtime.Screen.ViewArea;
        float aspect = Aspect;
        var relative = world - Transform.Position;
        float z = Vector3.Dot(relative, Transform.Forward);
        float tanHalf = MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
        float ndcX = Vector3.Dot(relative, ScreenRight) / (z * tanHalf * aspect);
        float ndcY = Vector3.Dot(relative, Transform.Up) / (z * tanHalf);
        return new Vector3(view.X + (ndcX + 1f) / 2f * view.Width, view.Y + (1f - ndcY) / 2f * view.Height, z);
    }
}
