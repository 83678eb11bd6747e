namespace Dorvan.Engine.Animation;

/// <summary>A bone's transform relative to its parent: position in skeleton pixels, rotation in degrees, scale.</summary>
public struct BonePose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;

    public BonePose(Vector2 position, float rotation, Vector2 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>Scale, then rotation, then translation, for row vectors (as <see cref="System.Numerics"/> composes).</summary>
    public readonly Matrix3x2 ToMatrix() => Compose(Position, Rotation, Scale);

    internal static Matrix3x2 Compose(Vector2 position, float rotationDegrees, Vector2 scale)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        return new Matrix3x2(
            cos * scale.X, sin * scale.X,
            -sin * scale.Y, cos * scale.Y,
            position.X, position.Y);
    }

    public override readonly string ToString() => $"({Position.X:0.##}, {Position.Y:0.##}) {Rotation:0.##}° x({Scale.X:0.##}, {Scale.Y:0.##})";
}
