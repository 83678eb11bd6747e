using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.Animation;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: each bone's local pose, and,
/// after <see cref="UpdateWorldTransforms"/>, the bones' and parts' transforms in
/// skeleton space (pixels, the skeleton's origin at 0, y up), the parts' colours and
/// sprites, and the bounds of what is visible. Animations write the local poses;
/// the owner then updates the world transforms. Nothing here allocates after construction.
/// </summary>
public sealed class Skeleton
{
    private readonly BonePose[] poses;
    private readonly Matrix3x2[] boneWorld;
    private readonly Matrix3x2[] partWorld;
    private readonly Color[] partColors;
    private readonly Sprite[] partSprites;
    private Rect bounds;
    private bool boundsStale = true;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        poses = new BonePose[data.bones.Length];
        boneWorld = new Matrix3x2[data.bones.Length];
        partWorld = new Matrix3x2[data.parts.Length];
        partColors = new Color[data.parts.Length];
        partSprites = new Sprite[data.parts.Length];
        SetToSetupPose();
        UpdateWorldTransforms();
    }

    public SkeletonData Data { get; }

    public int BoneCount => poses.Length;

    public int PartCount => partWorld.Length;

    /// <summary>The bone's pose relative to its parent, as the last animation applied it.</summary>
    public BonePose GetLocalPose(int bone) => poses[bone];

    /// <summary>Bone space to skeleton space.</summary>
    public Matrix3x2 GetBoneWorldMatrix(int bone) => boneWorld[bone];

    public Vector2 GetBoneWorldPosition(int bone) => boneWorld[bone].Translation;

    /// <summary>The bone's x axis in skeleton space, in degrees counter-clockwise.</summary>
    public float GetBoneWorldRotation(int bone)
    {
        ref readonly var m = ref boneWorld[bone];
        return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }

    /// <summary>Part space (the sprite's pivot at the origin) to skeleton space.</summary>
    public Matrix3x2 GetPartWorldMatrix(int part) => partWorld[part];

    /// <summary>The part's setup colour with its animated alpha.</summary>
    public Color GetPartColor(int part) => partColors[part];

    /// <summary>The sprite the part shows now; null when it shows nothing.</summary>
    public Sprite GetPartSprite(int part) => partSprites[part];

    /// <summary>Whether the part shows anything: a sprite with some alpha.</summary>
    public bool IsPartVisible(int part) => partSprites[part] != null && partColors[part].A > 0f;

    /// <summary>What the visible parts cover in skeleton space, as last posed; empty when nothing is visible.</summary>
    public Rect Bounds
    {
        get
        {
            if (boundsStale) MeasureBounds();
            return bounds;
        }
    }

    /// <summary>Every bone and part back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        var bones = Data.bones;
        for (int i = 0; i < bones.Length; i++) poses[i] = bones[i].SetupPose;
        var parts = Data.parts;
        for (int i = 0; i < parts.Length; i++)
        {
            partColors[i] = parts[i].Color;
            partSprites[i] = parts[i].Sprite;
        }
    }

    /// <summary>Bones from the local poses (parents first), then the parts on them.</summary>
    public void UpdateWorldTransforms()
    {
        var bones = Data.bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var local = poses[i].ToMatrix();
            int parent = bones[i].ParentIndex;
            boneWorld[i] = parent < 0 ? local : local * boneWorld[parent];
        }

        var parts = Data.parts;
        for (int i = 0; i < parts.Length; i++) partWorld[i] = parts[i].LocalMatrix * boneWorld[parts[i].Bone.Index];
        boundsStale = true; // measured when asked: only world culling needs them
    }

    private void MeasureBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < partWorld.Length; i++)
        {
            if (!GetPartCorners(i, Matrix3x2.Identity, out var a, out var b, out var c, out var d)) continue;
            min = Vector2.Min(Vector2.Min(min, a), Vector2.Min(b, Vector2.Min(c, d)));
            max = Vector2.Max(Vector2.Max(max, a), Vector2.Max(b, Vector2.Max(c, d)));
        }
        bounds = min.X <= max.X ? Rect.FromMinMax(min, max) : default;
        boundsStale = false;
    }

    /// <summary>
    /// The corners of a visible part's sprite, through <paramref name="toTarget"/> from
    /// skeleton space: named by the part of the image they show (bottom-left shows the
    /// image's bottom-left), wherever a mirror puts them. False when the part shows nothing.
    /// </summary>
    public bool GetPartCorners(int part, in Matrix3x2 toTarget,
                               out Vector2 bottomLeft, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight)
    {
        var sprite = partSprites[part];
        if (sprite == null || partColors[part].A <= 0f)
        {
            bottomLeft = topLeft = topRight = bottomRight = default;
            return false;
        }
        // The sprite's own pixels per unit against the skeleton's: both 100 keeps art pixels as skeleton pixels.
        var size = sprite.PixelSize * (Data.PixelsPerUnit / sprite.PixelsPerUnit);
        var min = -sprite.Pivot * size;
        var max = min + size;
        var m = partWorld[part] * toTarget;
        bottomLeft = Vector2.Transform(min, m);
        topLeft = Vector2.Transform(new Vector2(min.X, max.Y), m);
        topRight = Vector2.Transform(max, m);
        bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return true;
    }

    internal ref BonePose PoseOf(int bone) => ref poses[bone];

    internal void SetPartAlpha(int part, float alpha)
    {
        partColors[part] = partColors[part].WithAlpha(alpha);
        boundsStale = true;
    }

    internal void SetPartSprite(int part, Sprite sprite)
    {
        partSprites[part] = sprite;
        boundsStale = true;
    }

    public override string ToString() => Data.StorePath;
}
