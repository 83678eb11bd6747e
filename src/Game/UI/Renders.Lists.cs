using Dorvan.Engine.App;
using Dorvan.Engine.UI;

namespace QuoModel;

// Scrolling lists rebuilt from a template row, and scrolling one row into the middle.
public static partial class Renders
{
    /// <summary>
    /// Rebuilds the rows of a list: the template is <paramref name="baseItem"/>, or else
    /// the content's first child (kept, inactive). Every other row is destroyed, then
    /// <paramref name="count"/> copies are made under the content, each active at the
    /// content's origin with scale one, handed to <paramref name="callback"/> with its
    /// index. Returns the rows by index, or null when <paramref name="count"/> is 0.
    /// Rows destroyed earlier in the same frame no longer count as children.
    /// </summary>
    public static Dictionary<int, SceneObject> RenderList(ScrollRect scrollView, int count, Action<int, SceneObject> callback, SceneObject baseItem = null)
    {
        var content = ContentOf(scrollView).SceneObject;
        var rows = LiveChildren(content);
        if (rows.Count == 0 && baseItem == null) throw new InvalidOperationException("ScrollRect content childCount is 0");

        var template = baseItem;
        int start = 0;
        if (template == null)
        {
            template = rows[0];
            template.SetActive(false);
            start = 1;
        }
        // A template that lives in the content itself is kept: destroyed, it could not be copied.
        for (int i = start; i < rows.Count; i++)
            if (rows[i] != template) SceneObject.Destroy(rows[i]);

        if (count == 0) return null;

        var made = new Dictionary<int, SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var row = SceneObject.Instantiate(template, content, worldPositionStays: true);
            row.SetActive(true);
            row.LocalPosition = Vector3.Zero;
            row.LocalScale = Vector3.One;
            callback?.Invoke(i, row);
            made[i] = row;
        }
        return made;
    }

    /// <summary>Scrolls horizontally so that row <paramref name="index"/> (the content's child at that place) is centred.</summary>
    public static void SetScrollPosition(ScrollRect scrollView, int index)
    {
        // Rows made this frame give the content its size only once the layout has run.
        EngineRuntime.Current.UiLayout.RebuildDirty();
        var content = ContentOf(scrollView);
        var rows = LiveChildren(content.SceneObject);
        if (index < 0 || index >= rows.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{content.SceneObject.Path} has {rows.Count} rows");
        var viewport = scrollView.Viewport ?? throw new InvalidOperationException($"{scrollView.SceneObject.Path} has no viewport");
        float x = CentredScrollPosition(index, Widget<RectTransform>(rows[index]).Size.X, viewport.Size.X, content.Size.X);
        scrollView.NormalizedPosition = new Vector2(x, 0f);
    }

    /// <summary>
    /// The normalised position that centres row <paramref name="index"/> of rows
    /// <paramref name="rowWidth"/> wide: ((index + 0.5) W - V / 2) / (C - V), within 0 to 1;
    /// 0 when the content is no wider than the viewport (nothing to scroll).
    /// </summary>
    public static float CentredScrollPosition(int index, float rowWidth, float viewportWidth, float contentWidth)
    {
        float hidden = contentWidth - viewportWidth;
        if (!(hidden > 0f)) return 0f;
        return Math.Clamp(((index + 0.5f) * rowWidth - viewportWidth * 0.5f) / hidden, 0f, 1f);
    }

    private static RectTransform ContentOf(ScrollRect scrollView)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        return scrollView.Content ?? throw new InvalidOperationException($"{scrollView.SceneObject.Path} has no content");
    }

    /// <summary>The children not being destroyed (a destroyed object leaves its parent only at the end of the frame).</summary>
    private static List<SceneObject> LiveChildren(SceneObject parent)
    {
        var live = new List<SceneObject>(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.IsDestroyed) live.Add(child);
        }
        return live;
    }
}
