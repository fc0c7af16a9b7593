/*
 * Collects drawing commands in the order they are added, each helper filling in only the
 * DrawCommand fields its kind needs. Clear empties the list between frames but keeps its capacity,
 * so it grows only when a frame outdoes the largest before it.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
namespace Purrl.Engine.Core;

/// <summary>The flat drawings of one frame, in order; reused from frame to frame so drawing allocates nothing.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();

    /// <summary>
    /// This is the live list, not a snapshot: a later Clear empties it for whoever still holds it.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Fill(Rect rect, Color color, float rotation = 0f, float cornerRadius = 0f) =>
        _commands.Add(new DrawCommand(DrawKind.Fill, rect, color, Rotation: rotation, CornerRadius: cornerRadius));

    public void Image(Rect rect, Texture texture, Color tint, float rotation = 0f) =>
        _commands.Add(new DrawCommand(DrawKind.Texture, rect, tint, texture, Rotation: rotation));

    public void Text(Rect rect, string text, int fontSize, Color color, TextAlign align, float rotation = 0f) =>
        _commands.Add(new DrawCommand(DrawKind.Text, rect, color, Text: text, FontSize: fontSize, Align: align, Rotation: rotation));

    /// <summary>
    /// Clips are recorded among the drawings by position, so pushing and popping in matching order
    /// is up to the caller.
    /// </summary>
    public void PushClip(Rect rect) => _commands.Add(new DrawCommand(DrawKind.PushClip, rect, Color.Clear));

    public void PopClip() => _commands.Add(new DrawCommand(DrawKind.PopClip, default, Color.Clear));
}
