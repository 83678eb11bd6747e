using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.Animation;

/// <summary>
/// A sprite part of a skeleton asset, attached to a bone: the sprite it shows in
/// the setup pose (null for an empty part), placed by an offset, rotation and scale
/// relative to the bone, and tinted by its colour. Parts draw in index order:
/// the first listed is the furthest back.
/// </summary>
public sealed class PartData
{
    internal PartData(int index, string name, BoneData bone, string spritePath, Sprite sprite,
                      Vector2 offset, float rotation, Vector2 scale, Color color)
    {
        Index = index;
        Name = name;
        Bone = bone;
        SpritePath = spritePath;
        Sprite = sprite;
        Offset = offset;
        Rotation = rotation;
        Scale = scale;
        Color = color;
        LocalMatrix = BonePose.Compose(offset, rotation, scale);
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The store path written in the file, or null.</summary>
    public string SpritePath { get; }

    /// <summary>The sprite loaded from <see cref="SpritePath"/>; null when there is none or it is missing.</summary>
    public Sprite Sprite { get; }

    public Vector2 Offset { get; }

    public float Rotation { get; }

    public Vector2 Scale { get; }

    public Color Color { get; }

    /// <summary>The part's placement on its bone as a matrix.</summary>
    internal Matrix3x2 LocalMatrix { get; }

    public override string ToString() => Name;
}
