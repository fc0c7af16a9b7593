using Purrl.Engine;

namespace Purrl.Game;

/// <summary>How the game's window opens: with every character the game's texts use in the font.</summary>
public static class GameWindow
{
    /// <summary>The characters beyond the font's base set, the shop's kanji among them.</summary>
    public static string Characters { get; } = string.Concat(Catalogo.Textos());

    public static WindowOptions Options() => new() { ExtraCharacters = Characters };

    public static WindowOptions Options(string title) => new() { ExtraCharacters = Characters, Title = title };
}
