using System.Numerics;

namespace Purrl.Engine.Text;

/// <summary>How big a text is drawn at a font size, in pixels.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, int fontSize);

    /// <summary>Whether the character is drawn as itself rather than as a stand-in for a missing glyph.</summary>
    bool Shows(int codepoint);
}

/// <summary>An estimate good enough where no font is loaded (headless runs).</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, int fontSize) => new(text.Length * fontSize * 0.55f, fontSize);

    public bool Shows(int codepoint) => FontLibrary.InBaseSet(codepoint);
}
