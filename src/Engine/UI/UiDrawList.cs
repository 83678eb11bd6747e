using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.UI;

/// <summary>
/// What the UI looks like this frame, for the host to draw without knowing the
/// widgets: <see cref="Build()"/> walks the enabled canvases in draw order (ascending
/// sorting order, then hierarchy order) and lists, per visible graphic, its quads or
/// text lines on screen with their final colour and the masks' clip rectangle.
/// Items wholly outside their clip rectangle (or the screen) are left out. The
/// buffers are reused: building again allocates nothing once they are large enough.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] items = new UiDrawItem[64];
    private UiQuad[] quads = new UiQuad[128];
    private UiTextRun[] runs = new UiTextRun[64];
    private int itemCount;
    private int quadCount;
    private int runCount;

    // The graphic being added and where it is.
    private Graphic current;
    private Canvas currentCanvas;
    private Matrix4x4 matrix;
    private float alpha;
    private Rect clip;
    private bool clipped;
    private bool itemOpen;
    private float textLineHeight; // local units
    private Vector2 boundsMin;
    private Vector2 boundsMax;

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, itemCount);

    public ReadOnlySpan<UiQuad> Quads => quads.AsSpan(0, quadCount);

    public ReadOnlySpan<UiTextRun> TextRuns => runs.AsSpan(0, runCount);

    public ReadOnlySpan<UiQuad> QuadsOf(in UiDrawItem item) =>
        item.Kind == UiDrawKind.Text ? ReadOnlySpan<UiQuad>.Empty : quads.AsSpan(item.First, item.Count);

    public ReadOnlySpan<UiTextRun> TextRunsOf(in UiDrawItem item) =>
        item.Kind == UiDrawKind.Text ? runs.AsSpan(item.First, item.Count) : ReadOnlySpan<UiTextRun>.Empty;

    /// <summary>Rebuilds the list for the current runtime.</summary>
    public void Build() => Build(EngineRuntime.Current);

    public void Build(EngineRuntime runtime)
    {
        runtime.UiLayout.RebuildDirty();
        itemCount = quadCount = runCount = 0;
        var screen = new Rect(0f, 0f, runtime.Screen.Width, runtime.Screen.Height);
        var passes = runtime.Canvases.SortedPasses();
        for (int i = 0; i < passes.Count; i++)
        {
            currentCanvas = passes[i];
            var root = currentCanvas.SceneObject;
            UiTraversal.Inherited(root, screen, out float inheritedAlpha, out _, out var inheritedClip, out bool inheritedClipped);
            if (inheritedAlpha <= 0f || inheritedClip.IsEmpty) continue;
            Walk(root, true, inheritedAlpha, inheritedClip, inheritedClipped, Vector2.Zero);
        }
        current = null;
        currentCanvas = null;
    }

    private void Walk(SceneObject node, bool passRoot, float groupAlpha, Rect clipRect, bool isClipped, Vector2 offset)
    {
        if (!node.ActiveInHierarchy) return;
        var rect = node.rectTransform;
        Graphic graphic = null;
        if (rect != null)
        {
            if (!passRoot && UiTraversal.LeavesPass(rect)) return;
            var group = rect.group;
            if (group != null && group.IsActiveAndEnabled)
            {
                groupAlpha *= group.Alpha;
                if (groupAlpha <= 0f) return;
            }
            var mask = rect.mask;
            if (mask != null && mask.IsActiveAndEnabled)
            {
                clipRect = clipRect.Intersect(mask.ClipRect);
                isClipped = true;
                if (clipRect.IsEmpty) return;
            }
            graphic = rect.graphic;
            if (graphic != null && graphic.IsActiveAndEnabled)
            {
                var drawOffset = graphic.DrawOffset;
                if (drawOffset != Vector2.Zero) offset += Vector2.TransformNormal(drawOffset, node.LocalToWorldMatrix);
                if (graphic.TryGetOwnClip(out var own))
                {
                    // The graphic's own clip narrows its drawing only, not its children's.
                    var narrowed = clipRect.Intersect(own);
                    if (!narrowed.IsEmpty) Emit(graphic, node, groupAlpha, narrowed, true, offset);
                }
                else
                {
                    Emit(graphic, node, groupAlpha, clipRect, isClipped, offset);
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), false, groupAlpha, clipRect, isClipped, offset);
    }

    private void Emit(Graphic graphic, SceneObject node, float groupAlpha, Rect clipRect, bool isClipped, Vector2 offset)
    {
        current = graphic;
        matrix = node.LocalToWorldMatrix;
        matrix.M41 += offset.X;
        matrix.M42 += offset.Y;
        alpha = groupAlpha;
        clip = clipRect;
        clipped = isClipped;
        try
        {
            graphic.PopulateDrawList(this);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
        CloseItem();
        current = null;
    }

    // ----- what graphics call, in their local space -----

    /// <summary>Starts an item of quads: a sprite, or a solid colour when <paramref name="sprite"/> is null.</summary>
    public void BeginQuads(Sprite sprite, Color color) =>
        Open(sprite == null ? UiDrawKind.Solid : UiDrawKind.Sprite, sprite, color, null, 0f, 0f);

    /// <summary>Adds a quad of the open item: a local rectangle and the part of the sprite it shows (see <see cref="UiQuad.Uv"/>).</summary>
    public void AddQuad(Rect local, Rect uv)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        AddQuad(local.Min, new Vector2(local.XMin, local.YMax), local.Max, new Vector2(local.XMax, local.YMin), uv);
    }

    /// <summary>
    /// Adds a quad of the open item by its four local corners (a turned or mirrored quad,
    /// such as a skeleton part), named by the part of the image they show (see <see cref="UiQuad.Uv"/>).
    /// </summary>
    public void AddQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Rect uv)
    {
        if (!itemOpen || items[itemCount].Kind == UiDrawKind.Text) return;
        if (quadCount == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        ref var quad = ref quads[quadCount++];
        quad.BottomLeft = Point(bottomLeft.X, bottomLeft.Y);
        quad.TopLeft = Point(topLeft.X, topLeft.Y);
        quad.TopRight = Point(topRight.X, topRight.Y);
        quad.BottomRight = Point(bottomRight.X, bottomRight.Y);
        quad.Uv = uv;
        items[itemCount].Count++;
    }

    /// <summary>Starts a text item; <paramref name="fontSize"/> and <paramref name="lineHeight"/> in local (canvas) units.</summary>
    public void BeginText(string text, float fontSize, float lineHeight, Color color)
    {
        float scale = MathF.Sqrt(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22);
        textLineHeight = lineHeight;
        Open(UiDrawKind.Text, null, color, text, fontSize * scale, lineHeight * scale);
    }

    /// <summary>Adds a line of the open text item (see <see cref="Text.Lines"/>).</summary>
    public void AddTextLine(in TextLine line)
    {
        if (!itemOpen || items[itemCount].Kind != UiDrawKind.Text) return;
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        var topLeft = Point(line.Position.X, line.Position.Y);
        Point(line.Position.X + line.Width, line.Position.Y - textLineHeight); // the line box's far corner, for the bounds
        ref var run = ref runs[runCount++];
        run.Start = line.Start;
        run.Length = line.Length;
        run.Ellipsis = line.Ellipsis;
        run.TopLeft = topLeft;
        run.Width = line.Width * MathF.Sqrt(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12);
        items[itemCount].Count++;
    }

    private void Open(UiDrawKind kind, Sprite sprite, Color color, string text, float fontSize, float lineHeight)
    {
        CloseItem();
        if (current == null) throw new InvalidOperationException("draw items are added by graphics while the list is built");
        var final = color * current.TintColor;
        final = final.WithAlpha(final.A * alpha);
        if (final.A <= 0f) return;
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount] = new UiDrawItem
        {
            Kind = kind,
            Source = current,
            Canvas = currentCanvas,
            Sprite = sprite,
            Color = final,
            Clipped = clipped,
            ClipRect = clip,
            First = kind == UiDrawKind.Text ? runCount : quadCount,
            Text = text,
            FontSize = fontSize,
            LineHeight = lineHeight,
            Rotation = MathF.Atan2(matrix.M12, matrix.M11),
        };
        itemOpen = true;
        boundsMin = new Vector2(float.MaxValue);
        boundsMax = new Vector2(float.MinValue);
    }

    /// <summary>Keeps the open item if it has something inside its clip rectangle; otherwise gives its buffers back.</summary>
    private void CloseItem()
    {
        if (!itemOpen) return;
        itemOpen = false;
        ref var item = ref items[itemCount];
        bool visible = item.Count > 0
                       && boundsMax.X > clip.XMin && boundsMin.X < clip.XMax
                       && boundsMax.Y > clip.YMin && boundsMin.Y < clip.YMax;
        if (visible)
        {
            itemCount++;
            return;
        }
        if (item.Kind == UiDrawKind.Text) runCount = item.First;
        else quadCount = item.First;
        item = default;
    }

    /// <summary>A local point on screen, widening the open item's bounds.</summary>
    private Vector2 Point(float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), matrix);
        boundsMin = Vector2.Min(boundsMin, p);
        boundsMax = Vector2.Max(boundsMax, p);
        return p;
    }
}
