using Dorvan.Engine.Input;

namespace Dorvan.Tests.Game.Lobby;

/// <summary>Pointer events handed to the engine at the next frame's input phase, in the order queued.</summary>
public sealed class TestPointer : IInputSource
{
    private readonly List<(bool Press, bool Release, Vector2 At)> queued = new();

    public void Move(Vector2 at) => queued.Add((false, false, at));

    public void Press(Vector2 at) => queued.Add((true, false, at));

    public void Release(Vector2 at) => queued.Add((false, true, at));

    public void Feed(InputEvents events)
    {
        foreach (var (press, release, at) in queued)
        {
            if (press) events.PointerPress(at);
            else if (release) events.PointerRelease(at);
            else events.PointerMove(at);
        }
        queued.Clear();
    }
}
