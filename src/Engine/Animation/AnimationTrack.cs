namespace Dorvan.Engine.Animation;

/// <summary>
/// What one track of an <see cref="AnimationState"/> plays. The object belongs to
/// its track and is reused by the next animation set on it; read it, do not keep it.
/// </summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(int index)
    {
        Index = index;
    }

    public int Index { get; }

    /// <summary>Null while the track is empty.</summary>
    public AnimationClip Clip { get; internal set; }

    public string AnimationName => Clip?.Name;

    public bool Loop { get; internal set; }

    /// <summary>Seconds into the animation: within 0..duration for a loop, held at the duration once a single play ends.</summary>
    public float Time { get; internal set; }

    /// <summary>How many times a loop has wrapped since it was set.</summary>
    public int LoopCount { get; internal set; }

    /// <summary>A single play that reached its end (and holds its last frame).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Set since the last update: its time starts counting at the next one.</summary>
    internal bool Fresh;

    internal void Start(AnimationClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        Time = 0f;
        LoopCount = 0;
        IsComplete = false;
        Fresh = true;
    }

    internal void Clear()
    {
        Clip = null;
        Loop = false;
        Time = 0f;
        LoopCount = 0;
        IsComplete = false;
        Fresh = false;
    }

    public override string ToString() => Clip == null ? $"track {Index}: empty" : $"track {Index}: {Clip.Name}{(Loop ? " (loop)" : "")} at {Time:0.###} s";
}
