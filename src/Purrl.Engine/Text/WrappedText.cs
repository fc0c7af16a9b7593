namespace Purrl.Engine.Text;

/// <summary>A text broken into lines, with the measured width of each line.</summary>
internal sealed record WrappedText(string[] Lines, float[] Widths);
