using System.Numerics;

namespace Purrl.Engine.Text;

/// <summary>Measures text with the font it is drawn with, so layouts fit what is drawn.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public RaylibTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vector2 Measure(string text, int fontSize) =>
        fontSize <= 0 ? Vector2.Zero : TextLayout.Measure(text, fontSize, _fonts.AtlasFor(fontSize));

    public bool Shows(int codepoint) => _fonts.Includes(codepoint);
}
