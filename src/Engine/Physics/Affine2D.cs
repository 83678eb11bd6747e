namespace Dorvan.Engine.Physics;

/// <summary>
/// A 2D affine map in the row-vector convention of <see cref="Matrix4x4"/>:
/// p' = (x M11 + y M21 + X, x M12 + y M22 + Y). The 2D part of an object's transform.
/// </summary>
internal readonly struct Affine2D
{
    public readonly float M11, M12, M21, M22, X, Y;

    public Affine2D(float m11, float m12, float m21, float m22, float x, float y)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; X = x; Y = y;
    }

    /// <summary>The xy part of a world matrix (z dropped).</summary>
    public static Affine2D FromMatrix(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public Vector2 Transform(Vector2 p) => new(p.X * M11 + p.Y * M21 + X, p.X * M12 + p.Y * M22 + Y);

    /// <summary>How much a length grows at most along the two axes (for circle radii).</summary>
    public float MaxAxisScale => MathF.Max(MathF.Sqrt(M11 * M11 + M12 * M12), MathF.Sqrt(M21 * M21 + M22 * M22));

    /// <summary><paramref name="first"/>, then <paramref name="then"/>.</summary>
    public static Affine2D Then(in Affine2D first, in Affine2D then) => new(
        first.M11 * then.M11 + first.M12 * then.M21,
        first.M11 * then.M12 + first.M12 * then.M22,
        first.M21 * then.M11 + first.M22 * then.M21,
        first.M21 * then.M12 + first.M22 * then.M22,
        first.X * then.M11 + first.Y * then.M21 + then.X,
        first.X * then.M12 + first.Y * then.M22 + then.Y);

    /// <summary>The inverse of the rigid motion of <paramref name="pose"/>: world to the pose's local frame.</summary>
    public static Affine2D InverseOf(in Pose2D pose)
    {
        float c = MathF.Cos(pose.Angle), s = MathF.Sin(pose.Angle);
        // Rotation by -angle, after translating by -position.
        float x = -(pose.Position.X * c + pose.Position.Y * s);
        float y = -(-pose.Position.X * s + pose.Position.Y * c);
        return new Affine2D(c, -s, s, c, x, y);
    }

    /// <summary>Equal within a small relative tolerance, so that float noise from re-deriving a map does not count as a change.</summary>
    public bool NearlyEquals(in Affine2D other)
    {
        return Near(M11, other.M11) && Near(M12, other.M12) && Near(M21, other.M21) && Near(M22, other.M22)
               && Near(X, other.X) && Near(Y, other.Y);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a) + MathF.Abs(b));

    public bool ExactlyEquals(in Affine2D other) =>
        M11 == other.M11 && M12 == other.M12 && M21 == other.M21 && M22 == other.M22 && X == other.X && Y == other.Y;
}
