using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

/// <summary>
/// Assigns a compiled template's field entries during instantiation: for each field
/// that <c>Transfer</c> lists, the entry of that name (if the template gives one) is
/// assigned; other fields keep the values the behaviour was constructed with.
/// Entries are in listing order, so the next entry is nearly always the match and
/// a field costs one string compare (by reference, as both come from the same literal).
/// </summary>
internal sealed class TemplateFieldWriter : IFieldVisitor
{
    private FieldEntry[] entries = [];
    private int next;
    private SceneObject[] objects;
    private Behaviour[] behaviours;

    public bool Assigns => true;

    public void Bind(SceneObject[] builtObjects, Behaviour[] builtBehaviours)
    {
        objects = builtObjects;
        behaviours = builtBehaviours;
    }

    public void Unbind()
    {
        objects = null;
        behaviours = null;
        entries = [];
    }

    /// <summary>Runs the behaviour's <c>Transfer</c> with its entries.</summary>
    public void Write(Behaviour target, FieldEntry[] fields)
    {
        entries = fields;
        next = 0;
        target.TransferFields(this);
    }

    private FieldEntry Take(string name)
    {
        var list = entries;
        if (list.Length == 0) return null;
        if (next < list.Length)
        {
            var candidate = list[next];
            if (ReferenceEquals(candidate.Name, name) || candidate.Name == name)
            {
                next++;
                return candidate;
            }
        }
        // Out of step: this field is not given, or Transfer listed fields in another order.
        for (int i = 0; i < list.Length; i++)
            if (list[i].Name == name) return list[i];
        return null;
    }

    private void Plain<T>(string name, ref T value)
    {
        if (Take(name) is ValueEntry<T> entry) value = entry.Value;
    }

    public void Field(string name, ref bool value) => Plain(name, ref value);

    public void Field(string name, ref int value) => Plain(name, ref value);

    public void Field(string name, ref long value) => Plain(name, ref value);

    public void Field(string name, ref float value) => Plain(name, ref value);

    public void Field(string name, ref double value) => Plain(name, ref value);

    public void Field(string name, ref string value) => Plain(name, ref value);

    public void Field(string name, ref Vector2 value) => Plain(name, ref value);

    public void Field(string name, ref Vector3 value) => Plain(name, ref value);

    public void Field(string name, ref Vector4 value) => Plain(name, ref value);

    public void Field(string name, ref Color value) => Plain(name, ref value);

    public void Enum<T>(string name, ref T value) where T : struct, System.Enum => Plain(name, ref value);

    public void Reference<T>(string name, ref T value) where T : class
    {
        if (Take(name) is ReferenceEntry entry) value = (T)entry.Slot.Resolve(objects, behaviours);
    }

    public void Record<T>(string name, ref T value) where T : IFieldRecord, new()
    {
        if (Take(name) is not RecordEntry entry) return;
        if (value is null) value = new T();
        WriteRecord(ref value, entry.Fields);
    }

    public void Values<T>(string name, ref List<T> list)
    {
        if (Take(name) is ValueListEntry<T> entry) list = new List<T>(entry.Items);
    }

    public void References<T>(string name, ref List<T> list) where T : class
    {
        if (Take(name) is not ReferenceListEntry entry) return;
        var items = entry.Items;
        var result = new List<T>(items.Length);
        for (int i = 0; i < items.Length; i++) result.Add((T)items[i].Resolve(objects, behaviours));
        list = result;
    }

    public void Records<T>(string name, ref List<T> list) where T : IFieldRecord, new()
    {
        if (Take(name) is not RecordListEntry entry) return;
        list = BuildRecords<T>(entry.Items);
    }

    public void Event<TEvent>(string name, ref TEvent value) where TEvent : PersistentEventBase, new()
    {
        if (Take(name) is not RecordListEntry entry) return;
        value ??= new TEvent();
        value.Calls = BuildRecords<PersistentCall>(entry.Items);
    }

    private List<T> BuildRecords<T>(FieldEntry[][] items) where T : IFieldRecord, new()
    {
        var result = new List<T>(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            var record = new T();
            WriteRecord(ref record, items[i]);
            result.Add(record);
        }
        return result;
    }

    /// <summary>Runs a record's <c>Transfer</c> with its own entries, then carries on with the enclosing ones.</summary>
    private void WriteRecord<T>(ref T record, FieldEntry[] fields) where T : IFieldRecord
    {
        var outerEntries = entries;
        int outerNext = next;
        entries = fields;
        next = 0;
        try
        {
            record.Transfer(this);
        }
        finally
        {
            entries = outerEntries;
            next = outerNext;
        }
    }
}
