namespace Dorvan.Engine.UI;

/// <summary>
/// One laid-out line of a <see cref="Text"/>: a range of its string, its width,
/// and the top-left corner of its line box in the text's local space (origin at the
/// pivot, y up), already aligned. With <see cref="Ellipsis"/> the renderer draws
/// "…" after the range.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, Vector2 Position, bool Ellipsis = false);
