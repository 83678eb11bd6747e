using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace QuoModel;

/// <summary>
/// The template fields of a behaviour (or record) type that hold references, found by
/// running its <c>Transfer</c> listing, the same one the template loader reads fields
/// with: for each field name, the declared reference type, or the schema of a record.
/// </summary>
internal sealed class FieldSchema : IFieldVisitor
{
    private readonly Dictionary<string, Entry> fields = new(StringComparer.Ordinal);

    public enum Shape { Reference, ReferenceList, Record, RecordList }

    /// <param name="Record">Makes the schema of a record's fields; made when a template gives one, so a record type that holds itself is no loop.</param>
    public readonly record struct Entry(Shape Shape, Type Type, Func<FieldSchema> Record);

    /// <summary>The schema of the behaviour registered under <paramref name="typeName"/>, or null when there is none.</summary>
    public static FieldSchema OfBehaviour(string typeName)
    {
        // A detached prototype, as the template loader reads fields with.
        var prototype = BehaviourRegistry.Create(typeName);
        if (prototype == null) return null;
        var schema = new FieldSchema();
        prototype.TransferFields(schema);
        return schema;
    }

    public bool TryGet(string name, out Entry field) => fields.TryGetValue(name, out field);

    public bool Assigns => false;

    public void Reference<T>(string name, ref T value) where T : class => fields.TryAdd(name, new Entry(Shape.Reference, typeof(T), null));

    public void References<T>(string name, ref List<T> list) where T : class => fields.TryAdd(name, new Entry(Shape.ReferenceList, typeof(T), null));

    public void Record<T>(string name, ref T value) where T : IFieldRecord, new() => fields.TryAdd(name, new Entry(Shape.Record, null, Of<T>));

    public void Records<T>(string name, ref List<T> list) where T : IFieldRecord, new() => fields.TryAdd(name, new Entry(Shape.RecordList, null, Of<T>));

    // Bound calls name objects of the template, never assets.
    public void Event<TEvent>(string name, ref TEvent value) where TEvent : PersistentEventBase, new() { }

    private static FieldSchema Of<T>() where T : IFieldRecord, new()
    {
        var schema = new FieldSchema();
        new T().Transfer(schema);
        return schema;
    }

    public void Field(string name, ref bool value) { }

    public void Field(string name, ref int value) { }

    public void Field(string name, ref long value) { }

    public void Field(string name, ref float value) { }

    public void Field(string name, ref double value) { }

    public void Field(string name, ref string value) { }

    public void Field(string name, ref Vector2 value) { }

    public void Field(string name, ref Vector3 value) { }

    public void Field(string name, ref Vector4 value) { }

    public void Field(string name, ref Color value) { }

    public void Enum<T>(string name, ref T value) where T : struct, System.Enum { }

    public void Values<T>(string name, ref List<T> list) { }
}
