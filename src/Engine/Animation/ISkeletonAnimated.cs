namespace Dorvan.Engine.Animation;

/// <summary>
/// The animation side shared by the world skeleton (<see cref="SkeletonAnimation"/>) and
/// the UI one (<see cref="SkeletonGraphic"/>), so code can drive either:
/// <c>obj.GetBehaviour&lt;ISkeletonAnimated&gt;()</c>.
/// </summary>
public interface ISkeletonAnimated
{
    /// <summary>The asset; setting it makes a new skeleton playing the starting animation.</summary>
    SkeletonData SkeletonData { get; set; }

    /// <summary>The posed skeleton; null without an asset.</summary>
    Skeleton Skeleton { get; }

    /// <summary>The tracks and their events; null without an asset.</summary>
    AnimationState AnimationState { get; }

    /// <summary>Multiplies the frame time for this skeleton; 0 pauses it.</summary>
    float TimeScale { get; set; }

    /// <summary>Mirrors the skeleton left to right (the art faces left).</summary>
    bool FlipX { get; set; }

    bool FlipY { get; set; }

    /// <summary>Plays an animation by name from its start; an unknown name warns and keeps what plays.</summary>
    bool SetAnimation(int track, string name, bool loop);

    void ClearTrack(int track);

    void ClearTracks();

    /// <summary>The name of what the track plays (a finished single play included), or null.</summary>
    string GetCurrentAnimationName(int track = 0);
}
