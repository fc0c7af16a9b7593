using System.Numerics;
using System.Runtime.InteropServices;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>
/// What one of the game's frames drew, written down once and then drawn again with nothing but raylib
/// calls: the same meshes with the same shader and matrices, the same sky bands, the same rectangles,
/// pictures and texts with the same font at the same atlas sizes. It stands for the cheapest program
/// that could put the same picture on screen, so the game's frame time can be read against it.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private const int SkyBands = 12;
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly List<View> _views = new();
    private readonly List<Overlay> _overlays = new();
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly GpuResources _gpu = new();
    private readonly LitShader _shader;
    private readonly BareBlur _blur = new();
    private Raylib_cs.Material _material;

    private BareReplay(LitShader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>Writes down what the runtime's last frame drew; needs the window's drawing context.</summary>
    public static BareReplay Record(Runtime runtime, FontLibrary fonts, byte[] fontFile)
    {
        var replay = new BareReplay(LitShader.Load());
        replay.LoadFonts(fonts, fontFile);
        var scan = new SceneScan();
        scan.Collect(runtime);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        foreach (var camera in scan.Cameras) replay._views.Add(replay.ViewOf(camera, scan, width, height));
        replay.AddOverlays(runtime.Canvas.BuildDrawList());
        replay.AddOverlays(runtime.Gui.DrawList);
        return replay;
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        if (_views.Count == 0 || !_views[0].Clears) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var view in _views) Draw(view);
        foreach (var overlay in _overlays) Draw(overlay);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var overlay in _overlays)
            if (overlay.Utf8 != 0) Marshal.FreeCoTaskMem(overlay.Utf8);
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _shader.Unload();
        _blur.Dispose();
        Raylib.MemFree(_material.Maps);
    }

    private void LoadFonts(FontLibrary fonts, byte[] fontFile)
    {
        var codepoints = fonts.Codepoints();
        foreach (int size in FontLibrary.AtlasSizes)
            _fonts[size] = Raylib.LoadFontFromMemory(".ttf", fontFile, size, codepoints, codepoints.Length);
    }

    private View ViewOf(Camera camera, SceneScan scan, int width, int height)
    {
        var onScreen = new Rect(0f, 0f, width, height);
        // A blurred view is drawn small, as the game draws it, and blurred with the same passes.
        var blur = camera.Object.Get<BlurEffect>() is { IsActiveAndEnabled: true } effect ? BareBlur.For(effect, onScreen) : (BareBlur.Settings?)null;
        if (blur is { } small) (width, height) = (small.Width, small.Height);
        var bands = new Raylib_cs.Color[SkyBands + 1];
        for (int band = 0; band <= SkyBands; band++)
            bands[band] = RaylibColors.ToBytes(SkyGradient.At(camera, scan.Sky, height * band / SkyBands, height));
        var eye = camera.Transform.Position;
        var meshes = new List<Solid>();
        var seeThrough = new List<(float Distance, Solid Solid)>();
        foreach (var renderer in scan.Renderers)
        {
            var solid = SolidOf(renderer);
            if (solid.SeeThrough) seeThrough.Add((Vector3.DistanceSquared(eye, renderer.Transform.Position), solid));
            else meshes.Add(solid);
        }
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, solid) in seeThrough) meshes.Add(solid);
        float aspect = width / (float)Math.Max(height, 1);
        // The same lamps as the game lights the view with: the nearest the shader takes.
        var lamps = scan.PointLights.OrderBy(lamp => Vector3.DistanceSquared(eye, lamp.Transform.Position)).Take(LitShader.MaxPointLights).ToArray();
        return new View(camera.ClearsBackground, bands, width, height, Matrix4x4.Transpose(camera.ViewMatrix),
            Matrix4x4.Transpose(camera.ProjectionMatrix(aspect)), scan.Light, lamps, scan.Sky, eye, meshes.ToArray(), blur, onScreen);
    }

    private Solid SolidOf(MeshRenderer renderer)
    {
        var material = renderer.Material!;
        var texture = material.MainTexture != null ? _gpu.For(material.MainTexture) : null;
        var model = renderer.Transform.LocalToWorld;
        return new Solid(_gpu.For(renderer.Mesh!).Uploaded, Matrix4x4.Transpose(model), RaylibColors.ToBytes(material.Color),
            texture?.Uploaded.Id ?? Rlgl.GetTextureIdDefault(), material.Unlit, model.GetDeterminant() < 0f,
            material.Color.A < 1f || texture is { Translucent: true });
    }

    private void AddOverlays(DrawList list)
    {
        foreach (var command in list.Commands)
        {
            nint utf8 = command is { Kind: DrawKind.Text, Text: { } text } ? Marshal.StringToCoTaskMemUTF8(text) : 0;
            var texture = command is { Kind: DrawKind.Texture, Texture: { } picture } ? _gpu.For(picture).Uploaded : default;
            _overlays.Add(new Overlay(command, utf8, texture, FontFor(command.FontSize)));
        }
    }

    private Font FontFor(float size)
    {
        foreach (int atlas in FontLibrary.AtlasSizes)
            if (atlas >= size) return _fonts[atlas];
        return _fonts[FontLibrary.AtlasSizes[^1]];
    }

    private void Draw(View view)
    {
        if (view.Blur is { } blur) _blur.Begin(blur);
        if (view.Clears)
        {
            Raylib.ClearBackground(view.Bands[^1]);
            for (int band = 0; band < SkyBands; band++)
            {
                int top = view.Height * band / SkyBands, bottom = view.Height * (band + 1) / SkyBands;
                Raylib.DrawRectangleGradientV(0, top, view.Width, bottom - top, view.Bands[band], view.Bands[band + 1]);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.ViewMatrix);
        Rlgl.EnableDepthTest();
        _shader.SetSurroundings(view.Light, view.Sky, view.Eye);
        _shader.SetPointLights(view.Lamps);
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        foreach (var solid in view.Solids)
        {
            albedo->Color = solid.Color;
            albedo->Texture = new Texture2D { Id = solid.TextureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _shader.SetUnlit(solid.Unlit);
            if (solid.Mirrored) Rlgl.SetCullFace(CullFrontFaces);
            if (solid.SeeThrough) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(solid.Mesh, _material, solid.Model);
            if (solid.SeeThrough) Rlgl.EnableDepthMask();
            if (solid.Mirrored) Rlgl.SetCullFace(CullBackFaces);
        }
        Raylib.EndMode3D();
        if (view.Blur is { } blurred) _blur.End(blurred, view.OnScreen);
    }

    private static void Draw(Overlay overlay)
    {
        var command = overlay.Command;
        var area = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
        var colour = RaylibColors.ToBytes(command.Color);
        switch (command.Kind)
        {
            case DrawKind.PushClip:
                Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                return;
            case DrawKind.PopClip:
                Raylib.EndScissorMode();
                return;
        }
        bool rotated = command.Rotation != 0f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(command.Rect.Center.X, command.Rect.Center.Y, 0f);
            Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-command.Rect.Center.X, -command.Rect.Center.Y, 0f);
        }
        switch (command.Kind)
        {
            case DrawKind.Fill when command.CornerRadius > 0f:
                Raylib.DrawRectangleRounded(area, MathF.Min(1f, 2f * command.CornerRadius / MathF.Min(area.Width, area.Height)), 0, colour);
                break;
            case DrawKind.Fill:
                Raylib.DrawRectangleRec(area, colour);
                break;
            case DrawKind.Texture:
                Raylib.DrawTexturePro(overlay.Texture, new Rectangle(0, 0, overlay.Texture.Width, overlay.Texture.Height), area, Vector2.Zero, 0f, colour);
                break;
            case DrawKind.Text when overlay.Utf8 != 0:
                Raylib.DrawTextEx(overlay.Font, (sbyte*)overlay.Utf8, new Vector2(area.X, area.Y), command.FontSize, 0f, colour);
                break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    private sealed record View(bool Clears, Raylib_cs.Color[] Bands, int Width, int Height, Matrix4x4 ViewMatrix, Matrix4x4 Projection,
        Light? Light, Light[] Lamps, SkyLook Sky, Vector3 Eye, Solid[] Solids, BareBlur.Settings? Blur, Rect OnScreen);

    private readonly record struct Solid(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, uint TextureId,
        bool Unlit, bool Mirrored, bool SeeThrough);

    private readonly record struct Overlay(DrawCommand Command, nint Utf8, Texture2D Texture, Font Font);
}
