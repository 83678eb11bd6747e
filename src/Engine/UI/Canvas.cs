using Dorvan.Engine.App;
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// A screen-space canvas. A root canvas (one with no canvas above it) covers the
/// screen: its rectangle is the screen divided by the scale factor, and its object
/// is placed and scaled so that its world coordinates are screen pixels. The scale
/// factor fits the reference resolution to the screen as <see cref="ScaleMode"/>
/// says: matching width and height by <see cref="MatchWidthOrHeight"/> (0 width,
/// 1 height, 0.5 both equally, on a logarithmic scale), or expanding so that the
/// whole reference rectangle is always on the screen. Canvases draw in ascending
/// <see cref="SortingOrder"/>; a nested canvas takes part in its parent canvas's
/// order unless it overrides it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private bool overrideSorting;

    public Vector2 ReferenceResolution = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>Used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/> only.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>The camera the canvas is associated with; screen-space conversions do not need it.</summary>
    public Camera WorldCamera;

    /// <summary>Screen pixels per canvas unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    private int appliedScreenVersion = -1;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            Registry.OrderChanged();
        }
    }

    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value) return;
            overrideSorting = value;
            Registry.OrderChanged();
        }
    }

    private static CanvasRegistry Registry => EngineRuntime.Current.Canvases;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas ParentCanvas => SceneObject.Parent?.GetBehaviourInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The topmost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            for (var parent = canvas.ParentCanvas; parent != null; parent = parent.ParentCanvas) canvas = parent;
            return canvas;
        }
    }

    /// <summary>The order this canvas draws at: its own when it is a root or overrides, else its parent's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            if (overrideSorting || IsRootCanvas) return sortingOrder;
            return ParentCanvas.EffectiveSortingOrder;
        }
    }

    /// <summary>The scale factor that fits the reference resolution to a screen in <paramref name="mode"/>.</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (mode == CanvasScaleMode.Expand) return MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        return ComputeScaleFactor(screenWidth, screenHeight, reference, match);
    }

    /// <summary>The scale factor that fits the reference resolution to a screen, width and height matched by <paramref name="match"/>.</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Fits a root canvas to the screen when the screen changed since the last fit.</summary>
    public void FitToScreen(bool force = false)
    {
        var screen = EngineRuntime.Current.Screen;
        if (!force && appliedScreenVersion == screen.Version) return;
        appliedScreenVersion = screen.Version;
        if (!IsRootCanvas) return;

        var rectTransform = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        float scale = ComputeScaleFactor(screen.Width, screen.Height, ReferenceResolution, ScaleMode, MatchWidthOrHeight);
        ScaleFactor = scale;
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.Zero;
        rectTransform.Pivot = new Vector2(0.5f, 0.5f);
        rectTransform.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
        // A root has no parent rectangle: its anchored position is its local position.
        rectTransform.AnchoredPosition = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
    }

    /// <summary>Whether this canvas is drawn in a pass of its own (a root, or nested with its own order) rather than inside its parent's.</summary>
    public bool HasOwnPass => overrideSorting || IsRootCanvas;

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.canvas == null || rect.canvas.IsDestroyed) rect.canvas = this;
    }

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.canvas == this) rect.canvas = null;
    }

    protected override void OnEnabled()
    {
        Registry.Add(this);
        FitToScreen(force: true);
    }

    protected override void OnDisabled() => Registry.Remove(this);

    protected override void OnParentChanged()
    {
        Registry.OrderChanged();
        FitToScreen(force: true);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("sortingOrder", ref sortingOrder);
        visitor.Field("overrideSorting", ref overrideSorting);
        visitor.Field("referenceResolution", ref ReferenceResolution);
        visitor.Enum("scaleMode", ref ScaleMode);
        visitor.Field("matchWidthOrHeight", ref MatchWidthOrHeight);
        visitor.Reference("worldCamera", ref WorldCamera);
        if (visitor.Assigns) Registry.OrderChanged();
    }
}
