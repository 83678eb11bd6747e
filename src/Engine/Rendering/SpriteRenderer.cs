using Dorvan.Engine.Assets;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels over its pixels per unit), its pivot on the object.</summary>
    Simple,

    /// <summary>9-slice at <see cref="SpriteRenderer.Size"/>: corners kept, edges stretched along, the centre both ways.</summary>
    Sliced,
}

/// <summary>
/// A sprite drawn in the world at its object, tinted by <see cref="WorldRenderer.Color"/>.
/// Flips mirror it about the object's origin (the sprite's pivot). Without a sprite
/// nothing is drawn.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private Sprite sprite;
    private bool flipX;
    private bool flipY;
    private SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    private Vector2 size = Vector2.One;

    public Sprite Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public bool FlipX
    {
        get => flipX;
        set => flipX = value;
    }

    public bool FlipY
    {
        get => flipY;
        set => flipY = value;
    }

    public SpriteDrawMode DrawMode
    {
        get => drawMode;
        set => drawMode = value;
    }

    /// <summary>The size in world units of a sliced sprite (a simple one has the sprite's size).</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The rectangle drawn in the object's local space, before flips; empty without a sprite.</summary>
    public Rect LocalRect
    {
        get
        {
            if (sprite == null) return default;
            var drawn = drawMode == SpriteDrawMode.Sliced ? size : sprite.UnitSize;
            var min = -sprite.Pivot * drawn;
            return new Rect(min.X, min.Y, drawn.X, drawn.Y);
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var local = LocalRect;
        if (local.IsEmpty)
        {
            bounds = default;
            return false;
        }
        bounds = TransformBounds(local, ToWorld());
        return true;
    }

    internal override void AddTo(WorldDrawList list, in Rect view)
    {
        var local = LocalRect;
        if (local.IsEmpty) return;
        var toWorld = ToWorld();
        if (!TransformBounds(local, toWorld).Overlaps(view)) return;
        list.BeginItem(sprite, Color);
        if (drawMode == SpriteDrawMode.Sliced && sprite.HasBorder) AddSliced(list, local, toWorld);
        else AddQuad(list, local, FullUv, toWorld);
    }

    /// <summary>The object's transform with the flips in front of it.</summary>
    private Matrix3x2 ToWorld()
    {
        var toWorld = To2D(SceneObject.LocalToWorldMatrix);
        if (flipX || flipY) toWorld = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * toWorld;
        return toWorld;
    }

    private static void AddQuad(WorldDrawList list, Rect local, Rect uv, in Matrix3x2 toWorld)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        list.AddQuad(
            Vector2.Transform(local.Min, toWorld),
            Vector2.Transform(new Vector2(local.XMin, local.YMax), toWorld),
            Vector2.Transform(local.Max, toWorld),
            Vector2.Transform(new Vector2(local.XMax, local.YMin), toWorld),
            uv);
    }

    /// <summary>Nine quads; borders wider than the size shrink in proportion.</summary>
    private void AddSliced(WorldDrawList list, Rect rect, in Matrix3x2 toWorld)
    {
        var slices = new NineSlice(sprite, rect, 1f / sprite.PixelsPerUnit, stackalloc float[16]);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                slices.Piece(row, column, out var local, out var uv);
                AddQuad(list, local, uv, toWorld);
            }
        }
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("sprite", ref sprite);
        visitor.Field("flipX", ref flipX);
        visitor.Field("flipY", ref flipY);
        visitor.Enum("drawMode", ref drawMode);
        visitor.Field("size", ref size);
    }
}
