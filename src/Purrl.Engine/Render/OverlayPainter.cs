using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;
using Raylib_cs;
using Color = Purrl.Engine.Maths.Color;

namespace Purrl.Engine.Render;

/// <summary>
/// Draws a flat draw list over the 3D view, in pixels from the top-left corner. A rotation turns its
/// rectangle about the centre, clockwise on screen for positive degrees; clips nest, each inside the one
/// around it, and a list that leaves one open has it closed at its end.
/// </summary>
internal sealed class OverlayPainter
{
    private readonly TextPainter _text;
    private readonly GpuResources _gpu;
    private readonly List<Rect> _clips = new();

    public OverlayPainter(FontLibrary fonts, GpuResources gpu)
    {
        _text = new TextPainter(fonts);
        _gpu = gpu;
    }

    public void Paint(DrawList list)
    {
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++) Paint(commands[i]);
        if (_clips.Count == 0) return;
        _clips.Clear();
        Raylib.EndScissorMode();
    }

    private void Paint(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.PushClip: PushClip(command.Rect); return;
            case DrawKind.PopClip: PopClip(); return;
        }
        bool rotated = command.Rotation != 0f;
        if (rotated) TurnAbout(command.Rect.Center, command.Rotation);
        switch (command.Kind)
        {
            case DrawKind.Fill: Fill(command.Rect, command.Color, command.CornerRadius); break;
            case DrawKind.Texture when command.Texture != null: Picture(command.Texture, command.Rect, command.Color); break;
            case DrawKind.Text when command.Text != null: _text.Draw(command.Text, command.Rect, command.FontSize, command.Align, command.Color); break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    private static void TurnAbout(Vector2 centre, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
    }

    private static void Fill(Rect rect, Color color, float cornerRadius)
    {
        var area = ToRectangle(rect);
        var bytes = RaylibColors.ToBytes(color);
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (cornerRadius <= 0f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(area, bytes);
            return;
        }
        // The library takes the rounding as a share of the shorter side; 0 segments lets it pick enough.
        Raylib.DrawRectangleRounded(area, MathF.Min(1f, 2f * cornerRadius / shorter), 0, bytes);
    }

    private void Picture(Texture texture, Rect rect, Color tint)
    {
        var gpu = _gpu.For(texture);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(gpu.Uploaded, source, ToRectangle(rect), Vector2.Zero, 0f, RaylibColors.ToBytes(tint));
    }

    private void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? rect.Intersect(_clips[^1]) : rect;
        _clips.Add(clip);
        Scissor(clip);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Scissor(_clips[^1]);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(Rect clip)
    {
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        int width = (int)MathF.Ceiling(clip.XMax) - x, height = (int)MathF.Ceiling(clip.YMax) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(width, 0), Math.Max(height, 0));
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
