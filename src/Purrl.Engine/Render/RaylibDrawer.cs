using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;
using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>
/// Draws a frame into the window: every enabled camera in depth order (its sky, then the solid meshes,
/// then the see-through ones from far to near), then the canvas, then the GUI passes, and any notice for the player on top. Meshes and
/// textures go to video memory the first time they are drawn. Needs the window's drawing context.
/// </summary>
public sealed unsafe class RaylibDrawer : IFrameDrawer
{
    // How often copies of meshes and textures nothing refers to any more are freed.
    private const int FramesBetweenSweeps = 300;

    // The drawing library's names for the side of a triangle that culling removes.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly IOverlaySource? _overlays;
    private readonly GpuResources _gpu = new();
    private readonly SceneScan _scan = new();
    private readonly OffscreenViews _offscreen = new();
    private readonly EdgeSmoothingPass _smoothing = new();
    private readonly OverlayPainter _overlayPainter;
    private readonly BillboardPainter _billboards;
    private readonly List<Light> _nearLights = new();
    private readonly Comparison<Light> _nearerFirst;
    private Vector3 _lightEye;
    private readonly List<(float Distance, MeshRenderer Renderer)> _seeThrough = new();
    private readonly LitShader _shader;
    private Raylib_cs.Material _material;
    private bool _captureRequested;
    private bool _pictureWaiting;
    private int _framesSinceSweep;
    private int _frame;

    public RaylibDrawer(FontLibrary fonts, IOverlaySource? overlays = null)
    {
        _overlays = overlays;
        _overlayPainter = new OverlayPainter(fonts, _gpu);
        _billboards = new BillboardPainter(_gpu);
        _nearerFirst = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _lightEye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _lightEye));
        _shader = LitShader.Load();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The frame read back by the last <see cref="CaptureNextFrame"/>, or null.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Reads the next finished frame back into <see cref="LastCapture"/> before it is shown.</summary>
    public void CaptureNextFrame() => _captureRequested = true;

    public void Draw(Runtime runtime)
    {
        // What needs no drawing context is gathered while the renderer may still be filling the last picture.
        _scan.Collect(runtime);
        // Without overlays of its own the drawer paints the runtime's canvas and GUI.
        var canvas = _overlays == null ? runtime.Canvas.BuildDrawList() : _overlays.Canvas(runtime);
        runtime.RunGuiPasses();
        var gui = _overlays == null ? runtime.Gui.DrawList : _overlays.Gui(runtime);
        var notice = runtime.Notices.BuildDrawList(runtime.Screen.Width, runtime.Screen.Height, runtime.TextMeasurer);
        ShowWaitingPicture();
        Raylib.BeginDrawing();
        // The last frame's picture must not show through where no camera paints a sky, nor beside the view area.
        var view = runtime.Screen.ViewArea;
        if (!FirstViewPaintsWindow(view)) Raylib.ClearBackground(Raylib_cs.Color.Black);
        _frame++;
        bool smoothing = runtime.Picture.InUse == AntiAliasing.EdgeSmoothing;
        for (int i = 0; i < _scan.Cameras.Count; i++)
        {
            var camera = _scan.Cameras[i];
            // Views drawn straight onto the screen are smoothed together; a blurred view or a picture needs no smoothing.
            if (smoothing && camera.TargetTexture == null && !OffscreenViews.Blurred(camera, out _)) _smoothing.Begin(view, camera.ClearsBackground);
            else _smoothing.Finish();
            DrawView(camera, view);
        }
        _smoothing.Finish();
        if (canvas != null) _overlayPainter.Paint(canvas);
        if (gui != null) _overlayPainter.Paint(gui);
        if (notice != null) _overlayPainter.Paint(notice);
        // The host's layers are drawn last, over the game and its notices.
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var layers = runtime.Layers;
        for (int i = 0; i < layers.Count; i++) _overlayPainter.Paint(layers[i].DrawList);
    }

    public void EndOfFrame(Runtime runtime)
    {
        if (_captureRequested) LastCapture = ReadBack();
        _captureRequested = false;
        runtime.ScreenCaptures.Serve(ReadBack);
        HandOverPicture();
        if (++_framesSinceSweep < FramesBetweenSweeps) return;
        _framesSinceSweep = 0;
        _gpu.ReleaseForgotten();
    }

    /// <summary>
    /// Shows the last frame drawn if it is still waiting (see <see cref="HandOverPicture"/>): the next frame's
    /// drawing does it, and whoever draws into the window next without this drawer must do it first.
    /// </summary>
    public void ShowWaitingPicture()
    {
        if (!_pictureWaiting) return;
        _pictureWaiting = false;
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The finished frame goes to the renderer at once but is shown only when the next frame starts to draw,
    /// so the next frame's update runs while a software renderer, on threads of its own, fills this picture:
    /// on such a renderer most of a frame is spent there. The very first frame is shown at once, so that the
    /// window shows the game as soon as it can.
    /// </summary>
    private void HandOverPicture()
    {
        Rlgl.DrawRenderBatchActive();
        if (_frame == 1)
        {
            Raylib.EndDrawing();
            return;
        }
        GlDriver.Flush();
        _pictureWaiting = true;
    }

    /// <summary>Frees the shader and every mesh and texture copy; call before the window closes.</summary>
    public void Unload()
    {
        _gpu.ReleaseAll();
        _offscreen.Unload();
        _smoothing.Unload();
        _shader.Unload();
        // The material's maps were allocated with it; its shader and textures are freed above.
        Raylib.MemFree(_material.Maps);
    }

    /// <summary>
    /// A camera's picture fills the view area of the window, or the whole of its target texture; the
    /// rest of the window is left black.
    /// </summary>
    private void DrawView(Camera camera, Rect view)
    {
        // A blurred backdrop is blurred again only when something it shows has changed.
        if (OffscreenViews.Blurred(camera, out _) && _offscreen.ShowKept(camera, view, ViewSignature.Of(camera, view, _scan, _frame))) return;
        // Inside the smoothing pass's target the view fills the whole target instead of its place on the screen.
        var (screen, screenWidth, screenHeight) = _smoothing.Drawing
            ? (new Rect(0f, 0f, _smoothing.Width, _smoothing.Height), _smoothing.Width, _smoothing.Height)
            : (view, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var (area, targetHeight) = _offscreen.Begin(camera, screen, screenHeight);
        ClearDepthOnly();
        if (camera.ClearsBackground) DrawSky(camera, area);
        var viewMatrix = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(area.Width / MathF.Max(area.Height, 1f));
        BeginView(viewMatrix, projection, area, targetHeight);
        _shader.SetSurroundings(_scan.Light, _scan.Sky, camera.Transform.Position);
        _shader.SetPointLights(NearestLights(camera.Transform.Position));
        DrawMeshes(camera.Transform.Position, new Frustum(viewMatrix * projection));
        _billboards.Draw(camera, _scan.Particles, _scan.Sprites);
        Raylib.EndMode3D();
        // What is drawn next (another view, the canvas, the GUI) is placed over the whole target again.
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        _offscreen.End();
    }

    /// <summary>Stars and discs are placed by direction and may fall beside the area: the area clips them.</summary>
    private void DrawSky(Camera camera, Rect area)
    {
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        SkyGradient.Draw(camera, _scan.Sky, area);
        if (_scan.Sky.Material is { } material) SkyDetails.Draw(camera, material, _scan.Light, area);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Whether the first camera drawn onto the screen paints every pixel of the window (its sky fills a
    /// view area as large as the window), so clearing the window first would only cost time: clearing
    /// the window's multisampled picture is one of the dearest steps of a frame on a software renderer.
    /// </summary>
    private bool FirstViewPaintsWindow(Rect view)
    {
        if (view.Width < Raylib.GetRenderWidth() || view.Height < Raylib.GetRenderHeight()) return false;
        var cameras = _scan.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) return cameras[i].ClearsBackground;
        return false;
    }

    /// <summary>A camera drawing over another keeps its picture but not its depths.</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Sets the camera's matrices and the part of the window it draws in. The matrices are built in the framework's row-vector form; the drawing
    /// library reads matrices column-vector style, so each one goes over transposed.
    /// </summary>
    private static void BeginView(Matrix4x4 view, Matrix4x4 projection, Rect area, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        // The drawing library counts viewport rows from the bottom of the target.
        int bottom = targetHeight - (int)(area.Y + area.Height);
        Rlgl.Viewport((int)area.X, bottom, (int)area.Width, (int)area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    private void DrawMeshes(Vector3 eye, Frustum frustum)
    {
        _seeThrough.Clear();
        var renderers = _scan.Renderers;
        // Sized by the scene, not by what is in view: a see-through surface coming into view for the first time must not grow the list.
        _seeThrough.EnsureCapacity(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Everything in the scene goes to video memory in its first frame, seen or not: uploading what
            // comes into view later would stall that frame and allocate while the player is moving.
            _gpu.For(r.Mesh!);
            if (r.Material!.MainTexture is { } texture) _gpu.For(texture);
            if (!MaySee(frustum, r)) continue;
            if (IsSeeThrough(r.Material!)) _seeThrough.Add((Vector3.DistanceSquared(eye, r.Transform.Position), r));
            else DrawMesh(r);
        }
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // See-through surfaces must not hide each other, so they leave the depth buffer alone.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThrough.Count; i++) DrawMesh(_seeThrough[i].Renderer);
        Rlgl.EnableDepthMask();
    }

    /// <summary>The point lights nearest the eye, as many as the shader takes, so a lamp at the far end of a street leaves the near ones lit.</summary>
    private List<Light> NearestLights(Vector3 eye)
    {
        _nearLights.Clear();
        _nearLights.AddRange(_scan.PointLights);
        if (_nearLights.Count <= LitShader.MaxPointLights) return _nearLights;
        _lightEye = eye;
        _nearLights.Sort(_nearerFirst);
        _nearLights.RemoveRange(LitShader.MaxPointLights, _nearLights.Count - LitShader.MaxPointLights);
        return _nearLights;
    }

    /// <summary>Whether the bounding sphere of the renderer's mesh, placed in the world, touches the view.</summary>
    private static bool MaySee(Frustum frustum, MeshRenderer renderer)
    {
        var (min, max) = renderer.Mesh!.Bounds;
        var model = renderer.Transform.LocalToWorld;
        var centre = Vector3.Transform((min + max) / 2f, model);
        float stretch = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        return frustum.MaySee(centre, (max - min).Length() / 2f * stretch);
    }

    private bool IsSeeThrough(Material material) =>
        material.Color.A < 1f || (material.MainTexture != null && _gpu.For(material.MainTexture).Translucent);

    private void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.Material!;
        var gpuMesh = _gpu.For(renderer.Mesh!);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibColors.ToBytes(material.Color);
        map->Texture = material.MainTexture != null ? _gpu.For(material.MainTexture).Uploaded : WhiteTexture;
        _shader.SetUnlit(material.Unlit);
        var model = renderer.Transform.LocalToWorld;
        // A mirroring scale turns the triangles' winding around, so the other side must be culled.
        bool mirrored = model.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullFrontFaces);
        Raylib.DrawMesh(gpuMesh.Uploaded, _material, Matrix4x4.Transpose(model));
        if (mirrored) Rlgl.SetCullFace(CullBackFaces);
    }

    private static Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static FrameCapture ReadBack()
    {
        // Drawing is batched; what is still queued must reach the picture before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new FrameCapture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
