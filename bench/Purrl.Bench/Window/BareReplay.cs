using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Purrl.Engine.Core;
using Purrl.Engine.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Purrl.Bench.Window;

/// <summary>
/// The bare side of the window benchmark: the pictures of a run of the game's frames drawn again, one
/// after the other, with raylib alone, as a plain program would draw them. Its shader, mesh and picture upload, sky, text and
/// blur are its own; it draws into the portrait area at any window size, culls what the camera cannot
/// see, and clears the window only where the views leave some of it bare.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private const float LineSpacing = 1.2f;
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly BareRecorder _recorder = new();
    private readonly BareShader _shader = new();
    private readonly List<BareOverlay> _overlays = new();
    private readonly List<nint> _texts = new();
    private readonly Font[] _fonts;
    private readonly int[] _fontSizes;
    private readonly BareFrame[] _frames;
    private readonly Rectangle _portrait;
    // By the view's place in the frame: a blurred backdrop is still, so its first recording serves every frame.
    private readonly Dictionary<int, BareBlur> _blurs = new();
    private Raylib_cs.Material _material;
    private long _drawTicks, _endTicks;

    // Glyph sheets at these sizes, the nearest larger one drawing each text, as a program drawing sharp text at a few sizes keeps.
    private static readonly int[] FontSizes = { 18, 36, 72, 144 };

    private BareReplay(Vector2 shape, byte[] fontFile, int[] codepoints, int frames)
    {
        _frames = Enumerable.Range(0, frames).Select(_ => new BareFrame()).ToArray();
        _fontSizes = FontSizes;
        _fonts = FontSizes.Select(size => Raylib.LoadFontFromMemory(".ttf", fontFile, size, codepoints, codepoints.Length)).ToArray();
        foreach (var font in _fonts) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _portrait = PortraitArea.In(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), shape.X, shape.Y);
    }

    /// <summary>
    /// Room for <paramref name="frames"/> of the game's frames, every one of them recorded from the
    /// runtime's scene as it is now, and the flat lists its last frame drew; needs the window's drawing context.
    /// </summary>
    public static BareReplay Record(Runtime runtime, Vector2 shape, byte[] fontFile, IReadOnlyList<DrawList> lists, int frames)
    {
        var replay = new BareReplay(shape, fontFile, CodepointsOf(lists), frames);
        foreach (var list in lists) replay.Add(list);
        for (int slot = 0; slot < frames; slot++) replay.RecordFrame(runtime, slot);
        // A still blurred backdrop is blurred once; every frame then shows the kept picture.
        var first = replay._frames[0];
        for (int i = 0; i < first.Count; i++)
            if (first[i].Blur is { } blur) replay.BlurOnce(i, first[i], blur);
        return replay;
    }

    /// <summary>Writes down what the runtime's scene shows now as frame <paramref name="slot"/>, for <see cref="DrawFrame"/> to draw again.</summary>
    public void RecordFrame(Runtime runtime, int slot) => _recorder.Record(runtime, _frames[slot % _frames.Length]);

    /// <summary>Printable ASCII and every character the recorded texts use.</summary>
    private static int[] CodepointsOf(IReadOnlyList<DrawList> lists)
    {
        var codepoints = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (var list in lists)
            foreach (var command in list.Commands)
                if (command.Text is { } text)
                    foreach (var rune in text.EnumerateRunes()) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }

    /// <summary>Where the next frame's picture is saved, or null; for checking by eye that both sides draw the same.</summary>
    public string? SaveNextFrameTo { get; set; }

    /// <summary>Draws recorded frame <paramref name="slot"/>.</summary>
    public void DrawFrame(int slot)
    {
        var frame = _frames[slot % _frames.Length];
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        bool windowCovered = _portrait.Width >= Raylib.GetRenderWidth() && _portrait.Height >= Raylib.GetRenderHeight();
        if (!windowCovered || frame.Count == 0 || !frame[0].PaintsSky) Raylib.ClearBackground(Color.Black);
        for (int i = 0; i < frame.Count; i++)
        {
            if (_blurs.TryGetValue(i, out var blur)) blur.Show(_portrait);
            else Draw(frame[i], _portrait, Raylib.GetRenderHeight());
        }
        foreach (var overlay in _overlays) Draw(overlay);
        if (SaveNextFrameTo != null) SavePicture(SaveNextFrameTo);
        SaveNextFrameTo = null;
        long end = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _drawTicks += end - start;
        _endTicks += Stopwatch.GetTimestamp() - end;
    }

    /// <summary>The time spent in drawing calls and in handing the picture over since <see cref="ResetTimes"/>, as the game's frame is split.</summary>
    public double DrawMilliseconds => Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds;
    public double EndMilliseconds => Stopwatch.GetElapsedTime(0, _endTicks).TotalMilliseconds;

    public void ResetTimes() => _drawTicks = _endTicks = 0;

    public void Dispose()
    {
        foreach (var text in _texts) Marshal.FreeCoTaskMem(text);
        foreach (var font in _fonts) Raylib.UnloadFont(font);
        foreach (var blur in _blurs.Values) blur.Dispose();
        _recorder.Dispose();
        _shader.Unload();
        Raylib.MemFree(_material.Maps);
    }

    private static void SavePicture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private void BlurOnce(int place, BareView view, BareView.Softening softening)
    {
        var blur = new BareBlur(Math.Max(1, (int)_portrait.Width >> softening.Halvings), Math.Max(1, (int)_portrait.Height >> softening.Halvings));
        blur.BeginView();
        Draw(view, new Rectangle(0, 0, blur.Width, blur.Height), blur.Height);
        blur.Blur(softening.Rounds, softening.Strength / (1 << softening.Halvings));
        _blurs[place] = blur;
    }

    /// <summary>Draws a view into an area of the current target, which is <paramref name="targetHeight"/> pixels tall.</summary>
    private void Draw(BareView view, Rectangle area, int targetHeight)
    {
        if (view.PaintsSky)
            for (int band = 0; band < BareRecorder.SkyBands; band++)
            {
                int top = (int)area.Height * band / BareRecorder.SkyBands, bottom = (int)area.Height * (band + 1) / BareRecorder.SkyBands;
                Raylib.DrawRectangleGradientV((int)area.X, (int)area.Y + top, (int)area.Width, bottom - top, view.SkyBands[band], view.SkyBands[band + 1]);
            }
        float aspect = area.Width / MathF.Max(area.Height, 1f);
        float top3D = view.Near * MathF.Tan(view.FieldOfView * MathF.PI / 360f), right3D = top3D * aspect;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)area.X, targetHeight - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right3D, right3D, -top3D, top3D, view.Near, view.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var lookAt = Raymath.MatrixLookAt(view.Eye, view.Eye + view.Forward, view.Up);
        Rlgl.MultMatrixf(lookAt);
        Rlgl.EnableDepthTest();
        ClearDepth();
        _shader.SetView(view);
        var cull = new ViewCone(Matrix4x4.CreateLookAt(view.Eye, view.Eye + view.Forward, view.Up), top3D / view.Near, aspect, view.Near, view.Far);
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        bool depthWrites = true;
        foreach (var solid in view.Solids)
        {
            if (!cull.MaySee(solid.Centre, solid.Radius)) continue;
            if (solid.SeeThrough == depthWrites)
            {
                depthWrites = !solid.SeeThrough;
                if (depthWrites) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            albedo->Color = solid.Colour;
            albedo->Texture = new Texture2D { Id = solid.TextureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _shader.SetShaded(solid.Shaded);
            if (solid.Mirrored) Rlgl.SetCullFace(CullFrontFaces);
            Raylib.DrawMesh(solid.Mesh, _material, solid.Model);
            if (solid.Mirrored) Rlgl.SetCullFace(CullBackFaces);
        }
        Rlgl.EnableDepthMask();
        DrawBillboards(view.Billboards);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void DrawBillboards(List<BareQuad> quads)
    {
        if (quads.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var quad in quads)
        {
            Rlgl.SetTexture(quad.TextureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(quad.Colour.R, quad.Colour.G, quad.Colour.B, quad.Colour.A);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(quad.A.X, quad.A.Y, quad.A.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(quad.B.X, quad.B.Y, quad.B.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(quad.C.X, quad.C.Y, quad.C.Z);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(quad.D.X, quad.D.Y, quad.D.Z);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Add(DrawList list)
    {
        foreach (var command in list.Commands)
        {
            var area = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
            var colour = new Color((byte)(command.Color.R * 255f), (byte)(command.Color.G * 255f), (byte)(command.Color.B * 255f), (byte)(command.Color.A * 255f));
            var picture = command is { Kind: DrawKind.Texture, Texture: { } texture } ? _recorder.Upload(texture).Uploaded : default;
            float shorter = MathF.Min(area.Width, area.Height);
            float roundness = command.CornerRadius > 0f && shorter > 0f ? MathF.Min(1f, 2f * command.CornerRadius / shorter) : 0f;
            var font = FontFor(command.FontSize);
            var lines = command is { Kind: DrawKind.Text, Text: { Length: > 0 } text } ? Lines(text, area, command.FontSize, command.Align, font) : Array.Empty<BareOverlay.Line>();
            _overlays.Add(new BareOverlay(command.Kind, area, colour, picture, lines, font, command.FontSize, command.Rotation, roundness));
        }
        // A list that leaves a clip open has it closed at its end.
        _overlays.Add(new BareOverlay(DrawKind.PopClip, default, default, default, Array.Empty<BareOverlay.Line>(), default, 0f, 0f, 0f));
    }

    private BareOverlay.Line[] Lines(string text, Rectangle area, float size, TextAlign align, Font font)
    {
        var lines = text.Replace("\r", "").Split('\n');
        float block = size + (lines.Length - 1) * size * LineSpacing;
        int column = (int)align % 3, row = (int)align / 3;
        float top = row switch { 0 => area.Y, 1 => area.Y + (area.Height - block) / 2f, _ => area.Y + area.Height - block };
        var placed = new BareOverlay.Line[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            nint utf8 = Marshal.StringToCoTaskMemUTF8(lines[i]);
            _texts.Add(utf8);
            float width = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0f).X;
            float x = column switch { 0 => area.X, 1 => area.X + (area.Width - width) / 2f, _ => area.X + area.Width - width };
            placed[i] = new BareOverlay.Line(utf8, new Vector2(MathF.Round(x), MathF.Round(top + i * size * LineSpacing)));
        }
        return placed;
    }

    private Font FontFor(float size)
    {
        for (int i = 0; i < _fontSizes.Length; i++)
            if (_fontSizes[i] >= size) return _fonts[i];
        return _fonts[^1];
    }

    private static void Draw(BareOverlay overlay)
    {
        var area = overlay.Area;
        switch (overlay.Kind)
        {
            case DrawKind.PushClip:
                Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                return;
            case DrawKind.PopClip:
                Raylib.EndScissorMode();
                return;
        }
        bool turned = overlay.Rotation != 0f;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(area.X + area.Width / 2f, area.Y + area.Height / 2f, 0f);
            Rlgl.Rotatef(overlay.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-area.X - area.Width / 2f, -area.Y - area.Height / 2f, 0f);
        }
        switch (overlay.Kind)
        {
            case DrawKind.Fill when overlay.Roundness > 0f:
                Raylib.DrawRectangleRounded(area, overlay.Roundness, 0, overlay.Colour);
                break;
            case DrawKind.Fill:
                Raylib.DrawRectangleRec(area, overlay.Colour);
                break;
            case DrawKind.Texture when overlay.Picture.Id != 0:
                Raylib.DrawTexturePro(overlay.Picture, new Rectangle(0, 0, overlay.Picture.Width, overlay.Picture.Height), area, Vector2.Zero, 0f, overlay.Colour);
                break;
            case DrawKind.Text:
                foreach (var line in overlay.Lines) Raylib.DrawTextEx(overlay.Font, (sbyte*)line.Utf8, line.At, overlay.FontSize, 0f, overlay.Colour);
                break;
        }
        if (turned) Rlgl.PopMatrix();
    }
}
