namespace Dorvan.Engine.Animation;

/// <summary>
/// A bone of a skeleton asset in its setup pose, relative to its parent: position
/// in skeleton pixels, rotation in degrees counter-clockwise, scale. A parent is
/// always listed before its children, so bones can be posed in index order.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData parent, Vector2 position, float rotation, Vector2 scale)
    {
        Index = index;
        Name = name;
        Parent = parent;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>Null for a root bone.</summary>
    public BoneData Parent { get; }

    public int ParentIndex => Parent?.Index ?? -1;

    public Vector2 Position { get; }

    public float Rotation { get; }

    public Vector2 Scale { get; }

    internal BonePose SetupPose => new(Position, Rotation, Scale);

    public override string ToString() => Name;
}
