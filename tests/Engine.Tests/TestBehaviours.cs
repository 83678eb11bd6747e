using Dorvan.Engine.Debugging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;

namespace Dorvan.Tests.Engine;

/// <summary>One ordered list shared by everything a test records, so cross-object order can be asserted.</summary>
public static class Journal
{
    private static readonly List<string> entries = new();

    public static IReadOnlyList<string> Entries => entries;

    public static void Add(string entry) => entries.Add(entry);

    public static void Clear() => entries.Clear();
}

/// <summary>
/// Records every life-cycle call, in its own list and as "Object:Call" in the
/// journal. The optional actions let a test act from inside a callback.
/// </summary>
public class Recorder : Behaviour
{
    public readonly List<string> Calls = new();
    public Action<Recorder> OnStart;
    public Action<Recorder> OnUpdate;

    public int Count(string call) => Calls.Count(c => c == call);

    private void Note(string call)
    {
        Calls.Add(call);
        Journal.Add($"{Name}:{call}");
    }

    protected override void OnCreated() => Note("Created");
    protected override void OnEnabled() => Note("Enabled");
    protected override void OnDisabled() => Note("Disabled");

    protected override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDestroyed() => Note("Destroyed");
    protected override void OnApplicationQuit() => Note("Quit");
}

/// <summary>Records only the enable/disable/destroy side, with no per-frame callbacks.</summary>
public sealed class Mortal : Behaviour
{
    protected override void OnCreated() => Journal.Add($"{Name}:Created");
    protected override void OnDisabled() => Journal.Add($"{Name}:Disabled");
    protected override void OnDestroyed() => Journal.Add($"{Name}:Destroyed");
}

public sealed class UpdateOnly : Behaviour
{
    protected override void Update() { }
}

public class LateOnly : Behaviour
{
    protected override void LateUpdate() { }
}

/// <summary>Inherits an override without declaring one.</summary>
public sealed class InheritsLate : LateOnly
{
}

/// <summary>Has a method called Update that is not the behaviour callback.</summary>
public sealed class HidesUpdate : Behaviour
{
    public new void Update() { }
}

public sealed class GizmoDrawer : Behaviour
{
    public int Draws;

    protected override void OnDrawGizmos(DebugDraw draw)
    {
        Draws++;
        draw.DrawLine(SceneObject.Position, SceneObject.Position + Vector3.UnitX);
    }
}

/// <summary>A frame stage that writes its name into the journal.</summary>
public sealed class RecordingStage(string name, Action<FrameTime> action = null) : IFrameStage
{
    public void RunFrame(FrameTime time)
    {
        Journal.Add(name);
        action?.Invoke(time);
    }
}
