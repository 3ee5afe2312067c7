namespace Velquist.Engine;

/// <summary>
/// One laid-out line: the characters [Start, End) of the laid-out text (a line break itself belongs to
/// no line), its box and the caret x before each of its characters.
/// </summary>
public sealed class TextLine
{
    readonly float[] caretX;

    internal TextLine(int start, int length, bool isWrapped, float x, float top, float height, float baseline, float width, float[] caretX)
    {
        Start = start; Length = length; IsWrapped = isWrapped;
        X = x; Top = top; Height = height; Baseline = baseline; Width = width;
        this.caretX = caretX;
    }

    public int Start { get; }
    public int Length { get; }
    public int End => Start + Length;
    /// <summary>True when the line ends because it was wrapped, not at a line break or the end of the text.</summary>
    public bool IsWrapped { get; }
    /// <summary>Left edge after alignment.</summary>
    public float X { get; }
    public float Top { get; }
    public float Height { get; }
    public float Baseline { get; }
    /// <summary>Width without trailing spaces.</summary>
    public float Width { get; }

    /// <summary>The caret x before the character at a text index, clamped to the line.</summary>
    public float CaretX(int index) => X + caretX[Math.Clamp(index - Start, 0, Length)];
}
