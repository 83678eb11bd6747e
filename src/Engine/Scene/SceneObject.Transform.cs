namespace Dorvan.Engine.Scene;

// The transform: local position, rotation and scale relative to the parent, and the
// world values derived from them. The world matrix is cached and recomputed on
// demand; a change marks the object and its descendants dirty (an invariant: a
// dirty object has only dirty descendants, so marking stops at the first dirty one).
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation;
    private Vector3 localScale;
    private Matrix4x4 localToWorld;
    private bool worldDirty;

    private void ResetTransform()
    {
        localPosition = Vector3.Zero;
        localRotation = Quaternion.Identity;
        localScale = Vector3.One;
        localToWorld = Matrix4x4.Identity;
        worldDirty = false;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkTransformDirty();
            rectTransform?.OnLocalPositionWritten(value);
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkTransformDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees (the only rotation a 2D game needs).</summary>
    public float LocalRotationZ
    {
        get => RotationZDegrees(localRotation);
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>The world scale as seen along the object's own axes (exact without skew).</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public void Translate(Vector3 delta) => LocalPosition = localPosition + delta;

    /// <summary>Sets the world position, rotation and scale (used when instantiating with the world position kept).</summary>
    internal void SetWorldTransform(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (parent == null)
        {
            localPosition = position;
            localRotation = rotation;
            localScale = scale;
        }
        else
        {
            localPosition = Vector3.Transform(position, parent.WorldToLocalMatrix);
            localRotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
            var parentScale = parent.LossyScale;
            localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }
        MarkTransformDirty();
        rectTransform?.OnLocalPositionWritten(localPosition);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    private void MarkTransformDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkTransformDirty();
    }

    private void RecomputeWorld()
    {
        var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        localToWorld = parent == null ? local : local * parent.LocalToWorldMatrix;
        worldDirty = false;
    }

    private static float RotationZDegrees(Quaternion q)
    {
        float sinyCosp = 2f * (q.W * q.Z + q.X * q.Y);
        float cosyCosp = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(sinyCosp, cosyCosp) * (180f / MathF.PI);
    }
}
