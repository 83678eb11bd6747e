namespace Dorvan.Engine.Animation;

/// <summary>
/// A skeleton asset (a <c>.skeleton.json</c> file of the resource store): bones in
/// their setup pose, sprite parts on the bones in draw order, and named animations.
/// Shared by every skeleton made from it; never changed after loading. Lengths are
/// skeleton pixels: <see cref="PixelsPerUnit"/> of them make a world unit.
/// </summary>
public sealed class SkeletonData
{
    internal readonly BoneData[] bones;
    internal readonly PartData[] parts;
    private readonly AnimationClip[] animations;
    private readonly Dictionary<string, AnimationClip> animationsByName;

    internal SkeletonData(string storePath, float pixelsPerUnit, BoneData[] bones, PartData[] parts, AnimationClip[] animations)
    {
        StorePath = storePath;
        PixelsPerUnit = pixelsPerUnit;
        this.bones = bones;
        this.parts = parts;
        this.animations = animations;
        animationsByName = new Dictionary<string, AnimationClip>(animations.Length, StringComparer.Ordinal);
        foreach (var clip in animations) animationsByName.Add(clip.Name, clip);
    }

    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>The store path it was loaded from, without extension.</summary>
    public string StorePath { get; }

    public float PixelsPerUnit { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    /// <summary>In draw order: the first is the furthest back.</summary>
    public IReadOnlyList<PartData> Parts => parts;

    /// <summary>In the order of the file.</summary>
    public IReadOnlyList<AnimationClip> Animations => animations;

    public AnimationClip FindAnimation(string name) =>
        name != null && animationsByName.TryGetValue(name, out var clip) ? clip : null;

    public BoneData FindBone(string name)
    {
        foreach (var bone in bones)
            if (bone.Name == name) return bone;
        return null;
    }

    public PartData FindPart(string name)
    {
        foreach (var part in parts)
            if (part.Name == name) return part;
        return null;
    }

    /// <summary>"idle, move_ce, ..." for messages.</summary>
    internal string AnimationNames()
    {
        if (animations.Length == 0) return "none";
        var names = new string[animations.Length];
        for (int i = 0; i < names.Length; i++) names[i] = animations[i].Name;
        return string.Join(", ", names);
    }

    public override string ToString() => StorePath;
}
