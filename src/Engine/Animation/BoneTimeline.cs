namespace Dorvan.Engine.Animation;

public enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>Skeleton pixels added to the setup position.</summary>
    Translate,

    /// <summary>Factors multiplied into the setup scale.</summary>
    Scale,
}

/// <summary>Keys of one property of one bone, relative to the bone's setup pose.</summary>
internal sealed class BoneTimeline : Timeline
{
    private readonly float[] values; // one number a key for rotation, two for the others

    public BoneTimeline(int bone, BoneProperty property, float[] times, KeyCurve[] curves, float[] values)
        : base(times, curves)
    {
        Bone = bone;
        Property = property;
        this.values = values;
    }

    public int Bone { get; }

    public BoneProperty Property { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        int key = Locate(time, out float progress);
        ref var pose = ref skeleton.PoseOf(Bone);
        var setup = skeleton.Data.bones[Bone];
        switch (Property)
        {
            case BoneProperty.Rotate:
                // Not wrapped to the shortest way: a key of 360 after 0 is a full turn.
                pose.Rotation = setup.Rotation + Blend(values, 1, key, 0, progress);
                break;
            case BoneProperty.Translate:
                pose.Position = setup.Position + new Vector2(Blend(values, 2, key, 0, progress), Blend(values, 2, key, 1, progress));
                break;
            default:
                pose.Scale = setup.Scale * new Vector2(Blend(values, 2, key, 0, progress), Blend(values, 2, key, 1, progress));
                break;
        }
    }
}
