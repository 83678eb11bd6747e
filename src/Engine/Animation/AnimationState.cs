using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Animation;

/// <summary>
/// Which animations of a skeleton asset play, on numbered tracks, and how far they
/// are. <see cref="Apply"/> puts the skeleton in its setup pose and then applies the
/// tracks in ascending order, so a higher track overrides what it keys and what no
/// track keys stays in the setup pose. <see cref="Update"/> moves time on: an
/// animation set between two updates starts counting at the second, so it shows its
/// first frame in the frame it was set; a loop wraps; a single play stops on its last
/// frame, reports <see cref="Completed"/> once, and stays the track's animation.
/// Events are raised after every track has moved, so a handler may set animations.
/// </summary>
public sealed class AnimationState
{
    private AnimationTrack[] tracks = Array.Empty<AnimationTrack>();
    private PendingEvent[] pending = new PendingEvent[4];
    private int pendingCount;
    private float timeScale = 1f;

    private struct PendingEvent
    {
        public int Track;
        public AnimationClip Clip;
        public bool Looped;
    }

    public AnimationState(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public SkeletonData Data { get; }

    /// <summary>Who plays it, for warnings (a behaviour or scene object); optional.</summary>
    public object Owner { get; set; }

    /// <summary>Multiplies the time of every update; 0 pauses. Negative values count as 0 (no reverse play).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>A single play reached its end: (track, animation).</summary>
    public event Action<int, AnimationClip> Completed;

    /// <summary>A loop wrapped round (at most once an update): (track, animation).</summary>
    public event Action<int, AnimationClip> Looped;

    /// <summary>Whether something changed the pose since the last <see cref="Apply"/>.</summary>
    public bool PoseChanged { get; private set; } = true;

    /// <summary>One more than the highest track ever used.</summary>
    public int TrackCount => tracks.Length;

    /// <summary>The track, or null when it is empty.</summary>
    public AnimationTrack GetTrack(int track) =>
        track >= 0 && track < tracks.Length && tracks[track].Clip != null ? tracks[track] : null;

    /// <summary>The name of the animation on the track, or null when it is empty.</summary>
    public string GetCurrentAnimationName(int track = 0) => GetTrack(track)?.Clip.Name;

    /// <summary>
    /// Plays the animation called <paramref name="name"/> on <paramref name="track"/> from
    /// its start, replacing what the track played (the same animation restarts). An
    /// unknown name logs a warning, changes nothing and returns false.
    /// </summary>
    public bool SetAnimation(int track, string name, bool loop)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null)
        {
            var current = GetCurrentAnimationName(track);
            EngineLog.Warning($"{OwnerName()}skeleton \"{Data.StorePath}\" has no animation \"{name}\" (it has: {Data.AnimationNames()}); " +
                              (current == null ? $"track {track} stays empty" : $"track {track} keeps playing \"{current}\""));
            return false;
        }
        SetAnimation(track, clip, loop);
        return true;
    }

    /// <summary>Plays <paramref name="clip"/>, an animation of <see cref="Data"/>, on <paramref name="track"/> from its start.</summary>
    public void SetAnimation(int track, AnimationClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Data.FindAnimation(clip.Name) != clip)
            throw new ArgumentException($"\"{clip.Name}\" is not an animation of skeleton \"{Data.StorePath}\"", nameof(clip));
        TrackAt(track).Start(clip, loop);
        PoseChanged = true;
    }

    /// <summary>Empties the track; what it keyed goes back to the setup pose (or a lower track's value).</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Length || tracks[track].Clip == null) return;
        tracks[track].Clear();
        PoseChanged = true;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Length; i++) tracks[i].Clear();
        PoseChanged = true;
    }

    /// <summary>Moves every playing track on by <paramref name="delta"/> seconds times <see cref="TimeScale"/>, then raises the events.</summary>
    public void Update(float delta)
    {
        float step = delta * timeScale;
        if (!(step > 0f)) step = 0f;
        for (int i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            if (track.Clip == null) continue;
            if (track.Fresh)
            {
                track.Fresh = false;
                continue;
            }
            if (step > 0f) Advance(track, step);
        }
        PoseChanged = true;
        RaisePending();
        // Animations set by the handlers start counting at the next update.
        for (int i = 0; i < tracks.Length; i++) tracks[i].Fresh = false;
    }

    private void Advance(AnimationTrack track, float step)
    {
        var clip = track.Clip;
        float duration = clip.Duration;
        if (track.Loop)
        {
            if (duration <= 0f) return;
            float time = track.Time + step;
            if (time >= duration)
            {
                int wraps = (int)MathF.Floor(time / duration);
                time -= wraps * duration;
                if (time >= duration || time < 0f) time = 0f; // float rounding at the edge
                track.LoopCount += wraps;
                Queue(track.Index, clip, looped: true);
            }
            track.Time = time;
            return;
        }
        if (track.IsComplete) return;
        float next = track.Time + step;
        if (next >= duration)
        {
            track.Time = duration;
            track.IsComplete = true;
            Queue(track.Index, clip, looped: false);
        }
        else
        {
            track.Time = next;
        }
    }

    /// <summary>Applies the tracks to <paramref name="skeleton"/> (a skeleton of <see cref="Data"/>) over its setup pose.</summary>
    public void Apply(Skeleton skeleton)
    {
        if (skeleton.Data != Data) throw new ArgumentException($"the skeleton is of \"{skeleton.Data.StorePath}\", the state of \"{Data.StorePath}\"", nameof(skeleton));
        skeleton.SetToSetupPose();
        for (int i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            track.Clip?.Apply(skeleton, track.Time);
        }
        PoseChanged = false;
    }

    private AnimationTrack TrackAt(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= tracks.Length)
        {
            int old = tracks.Length;
            Array.Resize(ref tracks, track + 1);
            for (int i = old; i < tracks.Length; i++) tracks[i] = new AnimationTrack(i);
        }
        return tracks[track];
    }

    private void Queue(int track, AnimationClip clip, bool looped)
    {
        if (pendingCount == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        pending[pendingCount++] = new PendingEvent { Track = track, Clip = clip, Looped = looped };
    }

    private void RaisePending()
    {
        for (int i = 0; i < pendingCount; i++)
        {
            var raised = pending[i];
            pending[i] = default;
            var handler = raised.Looped ? Looped : Completed;
            if (handler == null) continue;
            try
            {
                handler(raised.Track, raised.Clip);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
        pendingCount = 0;
    }

    private string OwnerName() => Owner switch
    {
        null => string.Empty,
        Scene.Behaviour behaviour when behaviour.SceneObject != null => behaviour.SceneObject.Path + ": ",
        _ => Owner + ": ",
    };
}
