namespace Dorvan.Engine.Input;

/// <summary>
/// Something that produces input: the desktop host's devices, a script. Each frame,
/// at the input phase, every source hands its events to the input system.
/// </summary>
public interface IInputSource
{
    void Feed(InputEvents events);
}
