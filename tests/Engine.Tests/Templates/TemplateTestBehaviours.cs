/*
 * Supplies the behaviours that template tests fill and inspect, and registers them with
 * BehaviourRegistry. FieldKinds and Interval pass their fields to a visitor by reference under
 * fixed keys, so the same Transfer serves visitors that read and visitors that assign. What
 * happened is left in fields such as SeenAtCreation and Hits, or in the shared Journal.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Tests.Engine.Templates;

public enum Mood
{
    /// <summary>
    /// The zero value, so a new FieldKinds holds Calm until another mood is assigned.
    /// </summary>
    Calm,
    Angry,
    Sad,
}

/// <summary>A record with a non-zero default, to show that fields a template leaves out keep theirs.</summary>
public sealed class Interval : IFieldRecord
{
    public float Min = -1f;
    public float Max = 1f;

    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Field("min", ref Min);
        visitor.Field("max", ref Max);
    }
}

/// <summary>One field of every kind a behaviour can list, and what <c>OnCreated</c> saw.</summary>
public sealed class FieldKinds : Behaviour
{
    public bool Flag;
    public int Count;
    public long Big;
    public float Speed = 1.5f;
    public double Precise;
    public string Label = "default";
    public Vector2 Size;
    public Vector3 Offset;
    public Vector4 Box;
    public Color Tint = Color.White;
    public Mood Mood;
    public SceneObject Target;
    public FieldKinds Peer;
    public Sprite Icon;
    public Interval Interval = new();
    public List<int> Numbers = new();
    public List<SceneObject> Targets = new();
    public List<Interval> Intervals = new();
    public PersistentEvent Clicked = new();

    /// <summary>Run-time state, not listed: never copied.</summary>
    public int Uses;

    public string SeenAtCreation;

    /// <summary>
    /// Freezes a string, a number and a reference as they stand at creation, so values assigned
    /// later do not show. An untouched object gives "default/0/", because a null Target adds
    /// nothing.
    /// </summary>
    protected override void OnCreated() => SeenAtCreation = $"{Label}/{Count}/{Target?.Name}";

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("flag", ref Flag);
        visitor.Field("count", ref Count);
        visitor.Field("big", ref Big);
        visitor.Field("speed", ref Speed);
        visitor.Field("precise", ref Precise);
        visitor.Field("label", ref Label);
        visitor.Field("size", ref Size);
        visitor.Field("offset", ref Offset);
        visitor.Field("box", ref Box);
        visitor.Field("tint", ref Tint);
        visitor.Enum("mood", ref Mood);
        visitor.Reference("target", ref Target);
        visitor.Reference("peer", ref Peer);
        visitor.Reference("icon", ref Icon);
        visitor.Record("interval", ref Interval);
        visitor.Values("numbers", ref Numbers);
        visitor.References("targets", ref Targets);
        visitor.Records("intervals", ref Intervals);
        visitor.Event("clicked", ref Clicked);
    }
}

/// <summary>The target of bound calls.</summary>
public sealed class Clicker : Behaviour
{
    public int Hits;
    public string Said;

    public void Hit() => Hits++;

    public void Say(string text) => Said = text;
}

/// <summary>Fails while its fields are assigned, as a broken behaviour would.</summary>
public sealed class BrokenTransfer : Behaviour
{
    protected override void Transfer(IFieldVisitor visitor)
    {
        // Only an assigning visitor triggers the failure; one that merely reads passes through and
        // finds no fields.
        if (visitor.Assigns) throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Journals a fixed text, so a test can look for the destruction without knowing the object's
    /// name.
    /// </summary>
    protected override void OnDestroyed() => Journal.Add("BrokenTransfer:Destroyed");
}

public static class TemplateTestBehaviours
{
    /// <summary>
    /// The TemplateTest constructor calls this, so it runs again for each test and must tolerate
    /// types that are already registered.
    /// </summary>
    public static void Register()
    {
        BehaviourRegistry.Register<FieldKinds>();
        BehaviourRegistry.Register<Clicker>();
        BehaviourRegistry.Register<BrokenTransfer>();
    }
}
