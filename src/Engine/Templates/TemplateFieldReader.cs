/*
 * Matches the fields given in JSON against those a type's Transfer asks for. The constructor
 * collects the given fields, Transfer then calls one visitor method per field, and Take pairs each
 * call with its JSON value and a position; Finish must come last, as it rejects whatever was not
 * asked for. Plain values are converted here, while references and event calls go to the compiler,
 * which completes them after the tree is built. Records are read by a further reader with a longer
 * prefix. A reader keeps its progress in its fields, so each JSON object needs a new one.
 */
using System.Text.Json;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

/// <summary>
/// Reads the fields a template gives for one behaviour (or record) by running the
/// type's <c>Transfer</c> on a detached prototype: each listed field that the template
/// gives is converted to the declared type and kept as a <see cref="FieldEntry"/>.
/// A given field that <c>Transfer</c> does not list, or a value of the wrong kind,
/// is an error. It assigns nothing (<see cref="Assigns"/> is false).
/// </summary>
internal sealed class TemplateFieldReader : IFieldVisitor
{
    private readonly TemplateCompiler compiler;
    private readonly string objectPath;
    private readonly string prefix;
    private readonly List<Given> given = new();
    private readonly List<FieldEntry> entries = new();
    /// <summary>
    /// Names asked for by Transfer, given or not; used to list the known fields in the error from
    /// Finish.
    /// </summary>
    private readonly List<string> listed = new();
    private int order;

    /// <summary>
    /// Being a struct, an item read from the list is a copy, so Take has to store it back after
    /// setting Taken.
    /// </summary>
    private struct Given
    {
        public string Name;
        public JsonElement Value;
        public bool Taken;
    }

    /// <param name="prefix">Put before field names in messages: "Text." or "Row.items[2].".</param>
    /// <param name="fields">A JSON object of field values (or an undefined element for none).</param>
    public TemplateFieldReader(TemplateCompiler compiler, string objectPath, string prefix, JsonElement fields)
    {
        this.compiler = compiler;
        this.objectPath = objectPath;
        this.prefix = prefix;
        if (fields.ValueKind == JsonValueKind.Undefined) return;
        foreach (var property in fields.EnumerateObject())
        {
            // JSON parsing lets a repeated name through. Without this check the second one would
            // never be taken, and Finish would report a known field as unknown.
            foreach (var earlier in given)
                if (earlier.Name == property.Name) throw Fail(property.Name, "given twice");
            given.Add(new Given { Name = property.Name, Value = property.Value });
        }
    }

    public bool Assigns => false;

    /// <summary>The entries read, after checking that every given field was listed.</summary>
    public FieldEntry[] Finish()
    {
        // Only meaningful after Transfer has run; before that, every given field would still look
        // unknown.
        foreach (var field in given)
        {
            if (field.Taken) continue;
            var known = listed.Count == 0 ? "it has no template fields" : "known: " + string.Join(", ", listed);
            throw Fail(field.Name, $"unknown field ({known})");
        }
        return entries.ToArray();
    }

    /// <summary>
    /// In these overloads the ref value is neither read nor written; its type alone selects the
    /// conversion.
    /// </summary>
    public void Field(string name, ref bool value) => Plain<bool>(name);

    public void Field(string name, ref int value) => Plain<int>(name);

    public void Field(string name, ref long value) => Plain<long>(name);

    public void Field(string name, ref float value) => Plain<float>(name);

    public void Field(string name, ref double value) => Plain<double>(name);

    public void Field(string name, ref string value) => Plain<string>(name);

    public void Field(string name, ref Vector2 value) => Plain<Vector2>(name);

    public void Field(string name, ref Vector3 value) => Plain<Vector3>(name);

    public void Field(string name, ref Vector4 value) => Plain<Vector4>(name);

    public void Field(string name, ref Color value) => Plain<Color>(name);

    public void Enum<T>(string name, ref T value) where T : struct, System.Enum => Plain<T>(name);

    public void Reference<T>(string name, ref T value) where T : class
    {
        if (!Take(name, out var json, out int at)) return;
        // The slot may still be empty at this point. The entry keeps the slot object itself, so an
        // index resolved later shows up in it.
        entries.Add(new ReferenceEntry(name, at, compiler.ReadReference(typeof(T), json, objectPath, prefix + name)));
    }

    public void Record<T>(string name, ref T value) where T : IFieldRecord, new()
    {
        if (!Take(name, out var json, out int at)) return;
        entries.Add(new RecordEntry(name, at, ReadRecord<T>(json, prefix + name)));
    }

    public void Values<T>(string name, ref List<T> list)
    {
        if (!Take(name, out var json, out int at)) return;
        // An empty array still produces an entry, with no items, whereas a field that is left out
        // produces none.
        var items = new T[Array(json, name).GetArrayLength()];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The label has no prefix here because Fail adds it; ReadReference expects the full
            // label, so References builds that itself.
            items[i] = Convert<T>(item, $"{name}[{i}]");
            i++;
        }
        entries.Add(new ValueListEntry<T>(name, at, items));
    }

    public void References<T>(string name, ref List<T> list) where T : class
    {
        if (!Take(name, out var json, out int at)) return;
        var items = new ReferenceSlot[Array(json, name).GetArrayLength()];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            items[i] = compiler.ReadReference(typeof(T), item, objectPath, $"{prefix}{name}[{i}]");
            i++;
        }
        entries.Add(new ReferenceListEntry(name, at, items));
    }

    public void Records<T>(string name, ref List<T> list) where T : IFieldRecord, new()
    {
        if (!Take(name, out var json, out int at)) return;
        entries.Add(new RecordListEntry(name, at, ReadRecords<T>(json, name), isEvent: false));
    }

    /// <summary>An event: an array of calls, each { "target", "behaviour", "method", "argument" }.</summary>
    public void Event<TEvent>(string name, ref TEvent value) where TEvent : PersistentEventBase, new()
    {
        if (!Take(name, out var json, out int at)) return;
        var calls = ReadRecords<PersistentCall>(json, name);
        // Each call is first read as an ordinary record, which rejects unknown keys, and then
        // queued under a label such as "Button.onClick[0]" for the check of its target.
        for (int i = 0; i < calls.Length; i++) compiler.AddCall(calls[i], objectPath, $"{prefix}{name}[{i}]");
        entries.Add(new RecordListEntry(name, at, calls, isEvent: true));
    }

    // ----- reading -----

    private bool Take(string name, out JsonElement value, out int at)
    {
        // Counts every field that is asked for, even if it is not given, so positions agree
        // between separate reads of a type. If Transfer lists text, fontSize and color and only
        // color is given, color still gets 2. Merge in the compiler sorts by this.
        at = order++;
        listed.Add(name);
        for (int i = 0; i < given.Count; i++)
        {
            if (given[i].Taken || given[i].Name != name) continue;
            var field = given[i];
            field.Taken = true;
            given[i] = field;
            value = field.Value;
            return true;
        }
        value = default;
        return false;
    }

    private void Plain<T>(string name)
    {
        if (!Take(name, out var json, out int at)) return;
        entries.Add(new ValueEntry<T>(name, at, Convert<T>(json, name)));
    }

    private FieldEntry[] ReadRecord<T>(JsonElement json, string label) where T : IFieldRecord, new()
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw compiler.Error(objectPath, label, $"expected an object, found {Assets.ContentJson.Describe(json)}");
        // The new reader starts its positions at 0 and checks unknown fields within this record
        // alone. A label "Row.items[2]" becomes the prefix "Row.items[2].", so errors show the
        // full way down.
        var reader = new TemplateFieldReader(compiler, objectPath, label + ".", json);
        var prototype = new T();
        prototype.Transfer(reader);
        return reader.Finish();
    }

    private FieldEntry[][] ReadRecords<T>(JsonElement json, string name) where T : IFieldRecord, new()
    {
        var items = new FieldEntry[Array(json, name).GetArrayLength()][];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            items[i] = ReadRecord<T>(item, $"{prefix}{name}[{i}]");
            i++;
        }
        return items;
    }

    /// <summary>
    /// Returns its argument so that callers can ask for the length in the same expression. A JSON
    /// null is not an array and fails here.
    /// </summary>
    private JsonElement Array(JsonElement json, string name)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Fail(name, $"expected an array, found {Assets.ContentJson.Describe(json)}");
        return json;
    }

    private T Convert<T>(JsonElement json, string label)
    {
        if (JsonFieldValues.TryConvert(json, out T value, out string expected)) return value;
        // No expected form means that the type itself has no JSON conversion, which is a matter of
        // the field's declaration; otherwise the value in the template is of the wrong kind.
        throw expected == null
            ? Fail(label, $"a field of type {typeof(T).Name} cannot be written in a template")
            : Fail(label, $"expected {expected}, found {Assets.ContentJson.Describe(json)}");
    }

    private TemplateException Fail(string name, string problem) => compiler.Error(objectPath, prefix + name, problem);
}
