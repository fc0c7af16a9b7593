namespace Purrl.Engine.Text;

/// <summary>How far the pen moves after each character of a font.</summary>
internal interface IGlyphAdvances
{
    float Advance(int codepoint, float fontSize);
}
