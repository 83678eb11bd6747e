namespace Dorvan.Engine.Loop;

/// <summary>
/// The steps of one frame, in the order they run. Behaviour starts and updates
/// run between <see cref="UiEvents"/> and <see cref="Animation"/>; late updates
/// between <see cref="Animation"/> and <see cref="EndOfFrame"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Pointer, touch, wheel and key state arrive (from the host or a script).</summary>
    Input = 0,

    /// <summary>Physics at a fixed step, with its contact callbacks.</summary>
    Physics = 1,

    /// <summary>Pointer events, drags and scrolling on the UI.</summary>
    UiEvents = 2,

    /// <summary>Tweens and skeletal animation advance.</summary>
    Animation = 3,

    /// <summary>After destroyed objects are removed: the render model is ready.</summary>
    EndOfFrame = 4,
}
