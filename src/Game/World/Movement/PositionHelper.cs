namespace QuoModel;

/// <summary>Orientations from directions and angles, with (0, 1, 0) as up.</summary>
public static class PositionHelper
{
    private const float SamePointSquared = 1e-10f;
    private const float MinLength = 1e-5f;

    /// <summary>
    /// The rotation that turns the forward axis (0, 0, 1) to point from <paramref name="source"/>
    /// to <paramref name="target"/>, keeping up at (0, 1, 0) as far as it can. When the two
    /// points coincide it is the all-zero quaternion, which is not a rotation: callers check first.
    /// </summary>
    public static Quaternion GetVector3ToQuaternion(Vector3 source, Vector3 target)
    {
        var direction = target - source;
        if (direction.LengthSquared() < SamePointSquared) return new Quaternion(0f, 0f, 0f, 0f);
        float length = direction.Length();
        direction = length > MinLength ? direction / length : Vector3.Zero;
        return LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>A rotation about the up axis by 90 - <paramref name="angle"/> degrees: 90 is no rotation.</summary>
    public static Quaternion GetAngleToQuaternion(float angle) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, (90f - angle) * (MathF.PI / 180f));

    /// <summary>
    /// The rotation whose forward axis (0, 0, 1) is <paramref name="forward"/> and whose up
    /// axis (0, 1, 0) lies in the plane of forward and <paramref name="up"/>. Looking straight
    /// along up, the side axis falls back to (1, 0, 0).
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < SamePointSquared) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var side = Vector3.Cross(up, z);
        var x = side.LengthSquared() < SamePointSquared ? Vector3.UnitX : Vector3.Normalize(side);
        var y = Vector3.Cross(z, x);
        // Rows are the images of the axes (row vectors, as System.Numerics transforms).
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
