namespace Dorvan.Engine.UI;

/// <summary>
/// Breaks text into lines: at line breaks always, and when a width is given, before
/// the word (Latin) or character (CJK) that would overflow it. Spaces at a wrap are
/// dropped; a word wider than the line is broken between characters; closing CJK
/// punctuation never starts a line (it stays with the character before it).
/// </summary>
public static class TextLayout
{
    public const char EllipsisCharacter = '…';

    /// <summary>Widths within this of the limit still fit, so a text sized to its own width does not wrap.</summary>
    private const float FitTolerance = 0.01f;

    private const string ClosingPunctuation = "，。、；：？！）」』】〉》〕］｝．・ー々";

    /// <summary>
    /// Breaks <paramref name="text"/> into <paramref name="lines"/> (cleared first; may be
    /// null to only measure), no wider than <paramref name="maxWidth"/> where possible
    /// (<see cref="float.PositiveInfinity"/>: only at line breaks). Line positions are
    /// left at zero. Returns the widest line's width.
    /// </summary>
    public static float BreakLines(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines?.Clear();
        if (string.IsNullOrEmpty(text)) return 0f;
        var breaker = new Breaker(text, fontSize, maxWidth + FitTolerance, measurer, lines);
        breaker.Run();
        return breaker.Widest;
    }

    /// <summary>
    /// How many characters of <c>text[start..start+length]</c> fit in <paramref name="maxWidth"/>
    /// with "…" after them (trailing spaces dropped), and the width of the result.
    /// </summary>
    public static int FitWithEllipsis(string text, int start, int length, float maxWidth, float fontSize, ITextMeasurer measurer, out float width)
    {
        Span<char> ellipsis = stackalloc char[1];
        ellipsis[0] = EllipsisCharacter;
        float ellipsisWidth = measurer.MeasureWidth(ellipsis, fontSize);
        while (length > 0)
        {
            while (length > 0 && IsSpace(text[start + length - 1])) length--;
            float w = measurer.MeasureWidth(text.AsSpan(start, length), fontSize);
            if (w + ellipsisWidth <= maxWidth + FitTolerance)
            {
                width = w + ellipsisWidth;
                return length;
            }
            length--;
            if (length > 0 && char.IsHighSurrogate(text[start + length - 1])) length--;
        }
        width = ellipsisWidth;
        return 0;
    }

    /// <summary>CJK ideographs, kana, hangul, CJK punctuation and full-width forms: each breaks on its own.</summary>
    public static bool IsCjk(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF')
        || (c >= '\uAC00' && c <= '\uD7AF')
        || (c >= '\uF900' && c <= '\uFAFF')
        || (c >= '\uFE30' && c <= '\uFE4F')
        || (c >= '\uFF00' && c <= '\uFF60')
        || (c >= '\uFFE0' && c <= '\uFFE6')
        || (c >= '\u1100' && c <= '\u11FF');

    private static bool IsSpace(char c) => c == ' ' || c == '\t';

    /// <summary>Ends a Latin word.</summary>
    private static bool EndsWord(char c) => IsSpace(c) || c == '\n' || c == '\r' || IsCjk(c) || char.IsHighSurrogate(c);

    private static int CharacterEnd(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? index + 2 : index + 1;

    private ref struct Breaker
    {
        private readonly string text;
        private readonly float fontSize;
        private readonly float limit;
        private readonly ITextMeasurer measurer;
        private readonly List<TextLine> lines;
        private int lineStart;
        private int contentEnd;
        private float width;
        private float pendingSpace;
        private bool hasContent;

        public float Widest;

        public Breaker(string text, float fontSize, float limit, ITextMeasurer measurer, List<TextLine> lines)
        {
            this.text = text;
            this.fontSize = fontSize;
            this.limit = limit;
            this.measurer = measurer;
            this.lines = lines;
        }

        public void Run()
        {
            int n = text.Length;
            int i = 0;
            while (i < n)
            {
                char c = text[i];
                if (c == '\n')
                {
                    Emit();
                    StartLine(i + 1);
                    i++;
                    continue;
                }
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                if (IsSpace(c))
                {
                    int end = i;
                    while (end < n && IsSpace(text[end])) end++;
                    pendingSpace += Measure(i, end);
                    i = end;
                    continue;
                }

                bool single = IsCjk(c) || char.IsHighSurrogate(c);
                int segmentEnd = single ? CharacterEnd(text, i) : i + 1;
                if (!single)
                    while (segmentEnd < n && !EndsWord(text[segmentEnd])) segmentEnd++;

                float w = Measure(i, segmentEnd);
                if (hasContent && width + pendingSpace + w > limit && ClosingPunctuation.IndexOf(c) < 0)
                {
                    Emit();
                    StartLine(i);
                }
                if (!hasContent && w > limit && !single && segmentEnd - i > 1)
                {
                    AddByCharacters(i, segmentEnd);
                }
                else
                {
                    Add(segmentEnd, w);
                }
                i = segmentEnd;
            }
            Emit();
        }

        /// <summary>A word wider than the line: as many characters per line as fit, at least one.</summary>
        private void AddByCharacters(int start, int end)
        {
            int k = start;
            while (k < end)
            {
                int next = CharacterEnd(text, k);
                float w = Measure(k, next);
                if (hasContent && width + pendingSpace + w > limit)
                {
                    Emit();
                    StartLine(k);
                }
                Add(next, w);
                k = next;
            }
        }

        private void Add(int end, float segmentWidth)
        {
            width += pendingSpace + segmentWidth;
            pendingSpace = 0f;
            contentEnd = end;
            hasContent = true;
        }

        private void StartLine(int start)
        {
            lineStart = start;
            contentEnd = start;
            width = 0f;
            pendingSpace = 0f;
            hasContent = false;
        }

        private void Emit()
        {
            if (width > Widest) Widest = width;
            lines?.Add(new TextLine(lineStart, contentEnd - lineStart, width, Vector2.Zero));
        }

        private float Measure(int start, int end) => measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize);
    }
}
