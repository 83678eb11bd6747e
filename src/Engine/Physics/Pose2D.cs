namespace Dorvan.Engine.Physics;

/// <summary>A position and a rotation about z (radians): where a body is.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    /// <summary>
    /// The pose of an object's transform: its position, and the rotation nearest to its
    /// 2D part. A mirrored object (negative scale, or turned about y) keeps a rotation of
    /// 0 rather than flipping to 180 degrees; the mirror goes into the shapes.
    /// </summary>
    public static Pose2D FromAffine(in Affine2D m) =>
        new(new Vector2(m.X, m.Y), MathF.Atan2(m.M12 - m.M21, m.M11 + m.M22));
}
