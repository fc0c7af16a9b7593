using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;

namespace Purrl.Game.Scenery;

/// <summary>
/// The showcase camera: it keeps looking at the "Anchor", pans the anchor while the pointer rests in a
/// band along a screen edge, and glides down or up with the mouse wheel.
/// </summary>
public sealed class SideScroller : Behaviour
{
    public const string AnchorName = "Anchor";
    private const float LowHeight = 2f;
    private const float HighHeight = 30f;
    private const float PanStep = 10f;
    private const float ZoomRate = 5f;

    public int width;
    public int height;
    public float sensitivity = 1f;
    public int boundary = 40;
    public float scrollSpeed = 0.5f;
    public float xMin = -20f;
    public float xMax = 20f;
    public float yMin = -10f;
    public float yMax = 10f;
    public Transform? anchor;
    public Camera? cam;
    public Informer? informer;

    protected override void OnStart()
    {
        anchor = Find(AnchorName)?.Transform;
        cam = Camera.Main(Runtime);
        informer = Object.Get<Informer>();
        width = Runtime.Screen.Width;
        height = Runtime.Screen.Height;
    }

    protected override void OnFrame()
    {
        // The window can be resized or made full screen at any time, so the bands follow its size.
        width = Runtime.Screen.Width;
        height = Runtime.Screen.Height;
        if (cam == null) return;
        if (anchor != null) cam.Transform.LookAt(anchor.Position);
        if (anchor != null && informer?.cameraBlur is not { Enabled: true }) Pan(anchor);
        Zoom();
    }

    /// <summary>
    /// Each band writes the anchor's place from where it stood at the start, so in a corner the later
    /// band wins. The pointer's height is counted from the bottom of the screen, so the top band is the
    /// one that pans away from the viewer. Our world is right-handed: the camera looks along +z, so the
    /// screen's right is world −x, and the right band pans that way (towards <see cref="xMin"/>), so
    /// the street follows the pointer.
    /// </summary>
    private void Pan(Transform target)
    {
        var p = target.Position;
        float f = Math.Clamp(Time.DeltaTime * scrollSpeed, 0f, 1f) * PanStep;
        float x = Input.PointerPosition.X;
        float y = height - Input.PointerPosition.Y;
        if (x > width - boundary && p.X > xMin) target.Position = p - Axis.X * f;
        if (x < boundary && p.X < xMax) target.Position = p + Axis.X * f;
        if (y > height - boundary && p.Z < yMax) target.Position = p + Axis.Z * f;
        if (y < boundary && p.Z > yMin) target.Position = p - Axis.Z * f;
    }

    private void Zoom()
    {
        float w = Input.GetAxis(Purrl.Engine.PlayerInput.Input.WheelAxis) * sensitivity;
        var position = cam!.Transform.Position;
        var goal = w > 0f ? position with { Y = LowHeight } : w < 0f ? position with { Y = HighHeight } : position;
        cam.Transform.Position = Vector3.Lerp(position, goal, Math.Clamp(GameTime.FixedStep * ZoomRate, 0f, 1f));
    }
}
