/*
 * Lays children out in one line, along the axis that MainAxis names. Arranging takes two passes
 * over LayoutChildren, which the base class fills just before: the first settles each child's size
 * and totals the main axis, the second uses that total to align the block and place the children
 * one after another. The preferred sizes are worked out separately, from the same children,
 * spacing and padding, so a group above can size this one without arranging it.
 */
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart. A group that
/// controls the children's size along its direction gives each its preferred size
/// (see <see cref="LayoutSizes.Preferred"/>); across its direction it stretches them
/// over the inner size. Otherwise children keep their own sizes.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth;
    private bool controlChildHeight;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => Set(ref controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => Set(ref controlChildHeight, value);
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override float PreferredWidth => PreferredAlong(0);

    public override float PreferredHeight => PreferredAlong(1);

    private bool Controls(int axis) => axis == 0 ? controlChildWidth : controlChildHeight;

    /// <summary>
    /// Sizes add up along the main axis, while across it the largest one counts. In a row with
    /// children 50 and 30 wide, spacing 10 and padding 5 on each side, the width is 10 + 80 + 10 =
    /// 100. With no children only the padding is left.
    /// </summary>
    private float PreferredAlong(int axis)
    {
        CollectChildren();
        float padding = axis == 0 ? PaddingLeft + PaddingRight : PaddingTop + PaddingBottom;
        float total = 0f;
        for (int i = 0; i < LayoutChildren.Count; i++)
        {
            var child = LayoutChildren[i];
            float size = Controls(axis) ? LayoutSizes.Preferred(child, axis) : (axis == 0 ? child.Size.X : child.Size.Y);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }
        if (axis == MainAxis && LayoutChildren.Count > 1) total += spacing * (LayoutChildren.Count - 1);
        return padding + total;
    }

    protected override void ArrangeChildren()
    {
        var rect = RectTransform.Rect;
        float innerWidth = rect.Width - PaddingLeft - PaddingRight;
        float innerHeight = rect.Height - PaddingTop - PaddingBottom;
        bool vertical = MainAxis == 1;

        // Sizes first, the cross axis before the main one: a text's preferred height follows its width.
        float total = 0f;
        for (int i = 0; i < LayoutChildren.Count; i++)
        {
            var child = LayoutChildren[i];
            var size = child.Size;
            if (vertical)
            {
                // The width must be on the child before its preferred height is read below, or
                // wrapped text would answer for its old width.
                if (controlChildWidth) Place(child, 0f, 0f, innerWidth, size.Y);
                size.X = controlChildWidth ? innerWidth : size.X;
                size.Y = controlChildHeight ? LayoutSizes.Preferred(child, 1) : size.Y;
            }
            else
            {
                if (controlChildHeight) Place(child, 0f, 0f, size.X, innerHeight);
                size.Y = controlChildHeight ? innerHeight : size.Y;
                size.X = controlChildWidth ? LayoutSizes.Preferred(child, 0) : size.X;
            }
            // The position is provisional; the size has to be stored because the second pass reads
            // it back from child.Size.
            Place(child, 0f, 0f, size.X, size.Y);
            total += vertical ? size.Y : size.X;
        }
        if (LayoutChildren.Count > 1) total += spacing * (LayoutChildren.Count - 1);

        float across = ChildAlignment.HorizontalFraction();
        float down = ChildAlignment.DownwardFraction();
        // Free space is shared out by the alignment fraction: inner height 100, total 60 and
        // fraction 0.5 start the column 20 below the top padding. If the children overflow, the
        // free space is negative and a non-zero fraction starts them before the padding edge.
        float cursor = vertical
            ? PaddingTop + (innerHeight - total) * down
            : PaddingLeft + (innerWidth - total) * across;
        for (int i = 0; i < LayoutChildren.Count; i++)
        {
            var child = LayoutChildren[i];
            var size = child.Size;
            if (vertical)
            {
                Place(child, PaddingLeft + (innerWidth - size.X) * across, cursor, size.X, size.Y);
                cursor += size.Y + spacing;
            }
            else
            {
                Place(child, cursor, PaddingTop + (innerHeight - size.Y) * down, size.X, size.Y);
                cursor += size.X + spacing;
            }
        }
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("spacing", ref spacing);
        visitor.Field("controlChildWidth", ref controlChildWidth);
        visitor.Field("controlChildHeight", ref controlChildHeight);
        // The visitor writes the fields directly, bypassing the setters that would queue a new
        // layout.
        if (visitor.Assigns) SetDirty();
    }
}
