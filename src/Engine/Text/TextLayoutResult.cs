namespace TinyChoices.Engine;

/// <summary>
/// Laid-out text: runs placed relative to the rectangle's top-left (y down), the visible text of
/// each line, the size of the text block, the base font size used (best fit may change it) and
/// whether anything was cut.
/// </summary>
public sealed record TextLayoutResult(
    IReadOnlyList<TextRun> Runs,
    IReadOnlyList<string> Lines,
    float Width,
    float Height,
    float FontSize,
    bool Truncated)
{
    public static readonly TextLayoutResult Empty = new([], [], 0, 0, 0, false);

    public int LineCount => Lines.Count;
}
