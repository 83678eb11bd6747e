namespace Dorvan.Engine.Animation;

/// <summary>The clips and parameters an <see cref="Animator"/> was given, read-only.</summary>
public sealed class AnimatorController
{
    internal AnimatorController(IReadOnlyList<AnimatorClip> clips, IReadOnlyList<AnimatorParameter> parameters)
    {
        AnimationClips = clips;
        Parameters = parameters;
    }

    public IReadOnlyList<AnimatorClip> AnimationClips { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }
}
