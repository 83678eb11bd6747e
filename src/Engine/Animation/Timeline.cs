namespace Dorvan.Engine.Animation;

/// <summary>
/// Keys of one animated property, in strictly ascending time. Before the first key
/// the first value holds, after the last the last; in between, the earlier key's
/// curve goes from its value to the next one's.
/// </summary>
internal abstract class Timeline
{
    protected readonly float[] times;
    protected readonly KeyCurve[] curves;

    protected Timeline(float[] times, KeyCurve[] curves)
    {
        this.times = times;
        this.curves = curves;
    }

    public int KeyCount => times.Length;

    /// <summary>The time of the last key.</summary>
    public float End => times[^1];

    /// <summary>Sets the property on <paramref name="skeleton"/> at <paramref name="time"/> seconds.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>
    /// The key whose segment holds <paramref name="time"/> and the curve's progress
    /// towards the next key (0 before the first key; the last key with 0 after it).
    /// </summary>
    protected int Locate(float time, out float progress)
    {
        progress = 0f;
        int last = times.Length - 1;
        if (time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int low = 0, high = last;
        // Invariant: times[low] <= time < times[high].
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (times[middle] <= time) low = middle;
            else high = middle;
        }
        float u = (time - times[low]) / (times[high] - times[low]);
        progress = curves[low].Evaluate(u);
        return low;
    }

    /// <summary>A value of a timeline with <paramref name="stride"/> numbers a key, blended at <paramref name="key"/>.</summary>
    protected static float Blend(float[] values, int stride, int key, int component, float progress)
    {
        float from = values[key * stride + component];
        if (progress == 0f) return from;
        float to = values[(key + 1) * stride + component];
        return from + (to - from) * progress;
    }
}
