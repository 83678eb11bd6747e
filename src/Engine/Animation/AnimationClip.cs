namespace Dorvan.Engine.Animation;

/// <summary>
/// A named animation of a skeleton asset: keyed bone rotations, translations and
/// scales and part alphas and sprites over <see cref="Duration"/> seconds. What it
/// does not key keeps the setup pose (or what a lower track set).
/// </summary>
public sealed class AnimationClip
{
    private readonly Timeline[] timelines;

    internal AnimationClip(string name, float duration, Timeline[] timelines)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
    }

    public string Name { get; }

    /// <summary>Seconds: the file's "duration", or the time of the last key.</summary>
    public float Duration { get; }

    internal int TimelineCount => timelines.Length;

    /// <summary>Sets every keyed property on <paramref name="skeleton"/> to its value at <paramref name="time"/> seconds.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (int i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time);
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
