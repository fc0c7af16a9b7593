using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Game.Tests.Memory;

/// <summary>The memory game's end screen as drawn by its last GUI pass.</summary>
public static class EndScreen
{
    public static readonly string[] Buttons = { "Play", "Exit", "More Games" };

    /// <summary>The rectangle of the button whose caption is this text: the last fill or picture drawn before the caption.</summary>
    public static Rect ButtonRect(GameHost game, string caption)
    {
        var commands = game.Runtime.Gui.DrawList.Commands;
        int index = commands.ToList().FindIndex(c => c.Kind == DrawKind.Text && c.Text == caption);
        for (int i = index - 1; i >= 0; i--)
            if (commands[i].Kind is DrawKind.Fill or DrawKind.Texture) return commands[i].Rect;
        throw new InvalidOperationException($"No button behind '{caption}'.");
    }
}
