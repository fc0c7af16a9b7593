using System.Numerics;
using Purrl.Engine.Text;

namespace Purrl.Game.Tests.Shop;

/// <summary>Measures every character a full em wide, as kana and kanji are drawn: the widest any caption can be.</summary>
internal sealed class FullWidthMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, int fontSize) => new(text.Length * fontSize, fontSize);

    public bool Shows(int codepoint) => true;
}
