using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>What a text does with lines that do not fit its rectangle's height (and, unwrapped, its width).</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, past the rectangle if need be.</summary>
    Overflow,

    /// <summary>Lines that do not fit are dropped.</summary>
    Truncate,

    /// <summary>Lines that do not fit are dropped and the last one drawn ends in "…"; an unwrapped line too wide is cut the same way.</summary>
    Ellipsis,
}

/// <summary>
/// A string drawn in its rectangle at <see cref="FontSize"/> canvas units, aligned
/// by <see cref="Alignment"/>. Lines are broken at line breaks and, with
/// <see cref="Wrap"/>, to the rectangle's width (between words for Latin text, between
/// characters for CJK), measured by the runtime's <see cref="ITextMeasurer"/>. The
/// lines are computed when something changed and kept in a reused buffer
/// (<see cref="Lines"/>) for the renderer. Default colour: ink.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    public static readonly Color Ink = Color.FromRgba(0x2B2238FF);

    private string text = string.Empty;
    private float fontSize = 44f;
    private Alignment alignment = Alignment.TopLeft;
    private bool wrap = true;
    private TextOverflow overflow = TextOverflow.Overflow;
    private float lineSpacing = 1f;

    private readonly List<TextLine> lines = new();
    private bool linesValid;
    private int measuredVersion = -1;
    private Vector2 measuredSize;
    private int allLineCount; // before overflow handling dropped any

    public Text()
    {
        Color = Ink;
    }

    public string Value
    {
        get => text;
        set => Change(ref text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, MathF.Max(0f, value));
    }

    public Alignment Alignment
    {
        get => alignment;
        set
        {
            if (alignment == value) return;
            alignment = value;
            linesValid = false;
        }
    }

    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set
        {
            if (overflow == value) return;
            overflow = value;
            linesValid = false;
        }
    }

    /// <summary>A multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, value);
    }

    /// <summary>The distance between the tops of two lines, in canvas units.</summary>
    public float LineHeight => Measurer.LineHeight(fontSize) * lineSpacing;

    /// <summary>The laid-out lines, top first; valid until the text, its settings or its rectangle change.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLines();
            return lines;
        }
    }

    public int LineCount => Lines.Count;

    /// <summary>The widest line's width with no wrapping.</summary>
    public float PreferredWidth => TextLayout.BreakLines(text, fontSize, float.PositiveInfinity, Measurer, null);

    /// <summary>The height of all lines at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            if (text.Length == 0) return 0f;
            EnsureLines();
            return allLineCount * LineHeight;
        }
    }

    private static ITextMeasurer Measurer => UiLayoutSystem.Current.TextMeasurer;

    internal override void OnRectChanged()
    {
        linesValid = false;
    }

    private void EnsureLines()
    {
        var rect = RectTransform?.Rect ?? default;
        int version = UiLayoutSystem.Current.MeasurerVersion;
        if (linesValid && measuredVersion == version && measuredSize == rect.Size) return;
        linesValid = true;
        measuredVersion = version;
        measuredSize = rect.Size;

        var measurer = Measurer;
        float maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        TextLayout.BreakLines(text, fontSize, maxWidth, measurer, lines);
        allLineCount = lines.Count;
        float lineHeight = LineHeight;

        if (overflow != TextOverflow.Overflow && lineHeight > 0f)
        {
            int fit = Math.Max(1, (int)MathF.Floor((rect.Height + 0.01f) / lineHeight));
            if (lines.Count > fit)
            {
                lines.RemoveRange(fit, lines.Count - fit);
                if (overflow == TextOverflow.Ellipsis) CutWithEllipsis(lines.Count - 1, rect.Width, force: true);
            }
        }
        if (overflow == TextOverflow.Ellipsis && !wrap)
            for (int i = 0; i < lines.Count; i++)
                if (lines[i].Width > rect.Width + 0.01f) CutWithEllipsis(i, rect.Width, force: false);

        // Align the block and each line within the rectangle.
        float blockHeight = lines.Count * lineHeight;
        float top = rect.YMax - (rect.Height - blockHeight) * alignment.DownwardFraction();
        float across = alignment.HorizontalFraction();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = rect.XMin + (rect.Width - line.Width) * across;
            lines[i] = line with { Position = new Vector2(x, top - i * lineHeight) };
        }
    }

    private void CutWithEllipsis(int index, float maxWidth, bool force)
    {
        var line = lines[index];
        if (!force && line.Width <= maxWidth) return;
        int length = TextLayout.FitWithEllipsis(text, line.Start, line.Length, maxWidth, fontSize, Measurer, out float width);
        lines[index] = line with { Length = length, Width = width, Ellipsis = true };
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        linesValid = false;
        SizeChanged();
    }

    /// <summary>The preferred size may have changed: a fitter on this object and the layouts above run again.</summary>
    private void SizeChanged()
    {
        var rect = RectTransform;
        if (rect != null && IsActiveAndEnabled) UiLayoutSystem.Current.MarkDirty(rect);
    }

    protected override void OnEnabled() => SizeChanged();

    protected internal override void PopulateDrawList(UiDrawList list)
    {
        EnsureLines();
        if (lines.Count == 0) return;
        list.BeginText(text, fontSize, LineHeight, Color);
        for (int i = 0; i < lines.Count; i++) list.AddTextLine(lines[i]);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("text", ref text);
        visitor.Field("fontSize", ref fontSize);
        visitor.Enum("alignment", ref alignment);
        visitor.Field("wrap", ref wrap);
        visitor.Enum("overflow", ref overflow);
        visitor.Field("lineSpacing", ref lineSpacing);
        if (visitor.Assigns)
        {
            text ??= string.Empty;
            linesValid = false;
            SizeChanged();
        }
    }
}
