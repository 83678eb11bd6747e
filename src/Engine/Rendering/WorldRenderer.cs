using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Rendering;

/// <summary>
/// Something drawn in the world by the cameras (a sprite, a skeleton). Renderers draw
/// by sorting layer (<see cref="SortingLayers"/>), then by <see cref="SortingOrder"/>,
/// then in the order they were enabled (<see cref="DrawSequence"/>; a tree activated
/// at once follows its hierarchy order): later ones draw over earlier ones.
/// <see cref="CompareDrawOrder"/> gives that order to queries that want the top-most first.
/// </summary>
public abstract class WorldRenderer : Behaviour
{
    private string sortingLayerName = SortingLayers.DefaultName;
    private int sortingOrder;
    private Color color = Color.White;
    private int resolvedLayer = SortingLayers.DefaultIndex;
    private int resolvedVersion = -1;

    internal bool registered; // in the runtime's renderer registry

    /// <summary>The sorting layer by name. An unknown name logs a warning and draws in "Default" until such a layer is registered.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            value = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            if (value == sortingLayerName) return;
            sortingLayerName = value;
            resolvedVersion = -1;
            WarnIfUnknownLayer();
            OrderChanged();
        }
    }

    /// <summary>The sorting layer's place in <see cref="SortingLayers.Names"/>.</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (resolvedVersion != SortingLayers.Version)
            {
                int index = SortingLayers.IndexOf(sortingLayerName);
                resolvedLayer = index >= 0 ? index : SortingLayers.DefaultIndex;
                resolvedVersion = SortingLayers.Version;
            }
            return resolvedLayer;
        }
    }

    /// <summary>The order inside the sorting layer: higher draws over lower.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (value == sortingOrder) return;
            sortingOrder = value;
            OrderChanged();
        }
    }

    /// <summary>Multiplied into what is drawn (straight alpha).</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>When the renderer was last enabled, counted per runtime: the tie-break of equal layers and orders.</summary>
    public long DrawSequence { get; internal set; }

    /// <summary>Negative when <paramref name="a"/> draws before (under) <paramref name="b"/>, positive when after (over).</summary>
    public static int CompareDrawOrder(WorldRenderer a, WorldRenderer b)
    {
        int byLayer = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (byLayer != 0) return byLayer;
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : a.DrawSequence.CompareTo(b.DrawSequence);
    }

    /// <summary>The axis-aligned world rectangle covered by what is drawn; false when nothing is drawn.</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Adds what is drawn, in world space, to <paramref name="list"/> when its bounds meet <paramref name="view"/>.</summary>
    internal abstract void AddTo(WorldDrawList list, in Rect view);

    protected override void OnEnabled() => App.EngineRuntime.Current.Renderers.Add(this);

    protected override void OnDisabled() => App.EngineRuntime.Current.Renderers.Remove(this);

    private void OrderChanged()
    {
        if (registered) App.EngineRuntime.Current.Renderers.OrderChanged();
    }

    private void WarnIfUnknownLayer()
    {
        if (SortingLayers.IndexOf(sortingLayerName) < 0)
            EngineLog.Warning($"{SceneObject?.Path}: unknown sorting layer \"{sortingLayerName}\" (known: {string.Join(", ", SortingLayers.Names)}); drawn in \"{SortingLayers.DefaultName}\"");
    }

    /// <summary>The whole object transform as a 2D one (z dropped): local units to world.</summary>
    protected static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>The world bounds of a local rectangle under <paramref name="toWorld"/>.</summary>
    protected static Rect TransformBounds(Rect local, in Matrix3x2 toWorld)
    {
        var a = Vector2.Transform(local.Min, toWorld);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), toWorld);
        var c = Vector2.Transform(local.Max, toWorld);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toWorld);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        string layer = sortingLayerName;
        int order = sortingOrder;
        visitor.Field("sortingLayer", ref layer);
        visitor.Field("sortingOrder", ref order);
        visitor.Field("color", ref color);
        if (visitor.Assigns)
        {
            SortingLayerName = layer;
            SortingOrder = order;
        }
    }
}
