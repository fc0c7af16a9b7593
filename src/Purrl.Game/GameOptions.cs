using Purrl.Engine.Host;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Texts;

namespace Purrl.Game;

/// <summary>What the engine is told about this game: its title, its portrait layout size, its font with every character its texts use, and its data folder.</summary>
public static class GameOptions
{
    /// <summary>Portrait, as the layouts were made for portrait phones.</summary>
    public const int Width = 540;
    public const int Height = 960;

    public static ApplicationOptions Default { get; } = new()
    {
        Title = "Purrl",
        Width = Width,
        Height = Height,
        FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "ipagp.ttf"),
        // Beyond the font's base set: the kanji and signs of every language's texts.
        ExtraCharacters = GameTexts.Characters(),
        Icon = () => KittenIcon.Paint(KittenIcon.WindowSize),
        DataFolderName = "purrl",
        DataDirectoryVariable = "PURRL_DATA_DIR",
        LogFileName = "purrl.log",
    };
}
