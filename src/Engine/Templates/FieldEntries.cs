using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Templates;

/// <summary>
/// A field value of a compiled template, already converted to the type the
/// behaviour's <c>Transfer</c> declares, so that instantiation only assigns.
/// </summary>
internal abstract class FieldEntry
{
    protected FieldEntry(string name, int order)
    {
        Name = name;
        Order = order;
    }

    /// <summary>The name as the behaviour's <c>Transfer</c> lists it (usually the same string instance).</summary>
    public readonly string Name;

    /// <summary>Position of the field in the <c>Transfer</c> listing.</summary>
    public readonly int Order;

    /// <summary>A copy whose references follow objects and behaviours moved by the offsets; plain values are shared.</summary>
    public virtual FieldEntry Shifted(int objectOffset, int behaviourOffset) => this;

    public static FieldEntry[] Shift(FieldEntry[] entries, int objectOffset, int behaviourOffset)
    {
        if (entries == null || entries.Length == 0) return entries;
        FieldEntry[] copy = null;
        for (int i = 0; i < entries.Length; i++)
        {
            var shifted = entries[i].Shifted(objectOffset, behaviourOffset);
            if (ReferenceEquals(shifted, entries[i]) && copy == null) continue;
            copy ??= (FieldEntry[])entries.Clone();
            copy[i] = shifted;
        }
        return copy ?? entries;
    }
}

/// <summary>A plain value: number, text, vector, colour or enumeration.</summary>
internal sealed class ValueEntry<T>(string name, int order, T value) : FieldEntry(name, order)
{
    public readonly T Value = value;
}

/// <summary>A list of plain values; each instance gets its own list.</summary>
internal sealed class ValueListEntry<T>(string name, int order, T[] items) : FieldEntry(name, order)
{
    public readonly T[] Items = items;
}

/// <summary>
/// Where a reference points: an object or a behaviour of the instance (by index into
/// the objects and behaviours being built) or an asset; all unset for null.
/// </summary>
internal sealed class ReferenceSlot
{
    public int Object = -1;
    public int Behaviour = -1;
    public object Asset;

    public bool IsLocal => Object >= 0 || Behaviour >= 0;

    public object Resolve(SceneObject[] objects, Behaviour[] behaviours) =>
        Behaviour >= 0 ? behaviours[Behaviour] : Object >= 0 ? objects[Object] : Asset;

    public ReferenceSlot Shifted(int objectOffset, int behaviourOffset) => IsLocal
        ? new ReferenceSlot
        {
            Object = Object >= 0 ? Object + objectOffset : -1,
            Behaviour = Behaviour >= 0 ? Behaviour + behaviourOffset : -1,
        }
        : this;
}

internal sealed class ReferenceEntry(string name, int order, ReferenceSlot slot) : FieldEntry(name, order)
{
    public readonly ReferenceSlot Slot = slot;

    public override FieldEntry Shifted(int objectOffset, int behaviourOffset) =>
        Slot.IsLocal ? new ReferenceEntry(Name, Order, Slot.Shifted(objectOffset, behaviourOffset)) : this;
}

internal sealed class ReferenceListEntry(string name, int order, ReferenceSlot[] items) : FieldEntry(name, order)
{
    public readonly ReferenceSlot[] Items = items;

    public override FieldEntry Shifted(int objectOffset, int behaviourOffset)
    {
        var items = new ReferenceSlot[Items.Length];
        for (int i = 0; i < items.Length; i++) items[i] = Items[i].Shifted(objectOffset, behaviourOffset);
        return new ReferenceListEntry(Name, Order, items);
    }
}

/// <summary>A composite value: the entries of its own fields.</summary>
internal sealed class RecordEntry(string name, int order, FieldEntry[] fields) : FieldEntry(name, order)
{
    public readonly FieldEntry[] Fields = fields;

    public override FieldEntry Shifted(int objectOffset, int behaviourOffset)
    {
        var fields = Shift(Fields, objectOffset, behaviourOffset);
        return ReferenceEquals(fields, Fields) ? this : new RecordEntry(Name, Order, fields);
    }
}

/// <summary>A list of composite values, or the bound calls of an event (<see cref="IsEvent"/>).</summary>
internal sealed class RecordListEntry(string name, int order, FieldEntry[][] items, bool isEvent) : FieldEntry(name, order)
{
    public readonly FieldEntry[][] Items = items;
    public readonly bool IsEvent = isEvent;

    public override FieldEntry Shifted(int objectOffset, int behaviourOffset)
    {
        FieldEntry[][] items = null;
        for (int i = 0; i < Items.Length; i++)
        {
            var shifted = Shift(Items[i], objectOffset, behaviourOffset);
            if (ReferenceEquals(shifted, Items[i]) && items == null) continue;
            items ??= (FieldEntry[][])Items.Clone();
            items[i] = shifted;
        }
        return items == null ? this : new RecordListEntry(Name, Order, items, IsEvent);
    }
}
