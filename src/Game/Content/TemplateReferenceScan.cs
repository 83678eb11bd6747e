/*
 * Walks the parsed JSON of one template from its root object down, tracking the object path, and
 * collects a problem for each asset path that the store cannot find. Scan parses the file and
 * starts Node, which recurses through children and hands nodes with a "template" key to Nested.
 * Both pass field sets to Behaviour, which picks the schema for Fields to walk, and single values
 * end in Reference and Resolves. One instance serves one scan and gathers its results in found,
 * while the schema cache belongs to the caller and grows as types are met.
 */
using System.Text.Json;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>
/// Finds every asset reference of a template file that does not resolve: nested
/// templates, and the fields whose declared type is an asset (sprites, templates,
/// skeletons, sounds, texts) in behaviours, records, lists and overrides. The template
/// loader stops at its first fault; this pass goes on, so that a designer sees all
/// broken paths of a file at once. Objects and fields are named as the loader names
/// them, so that the loader's own report of the first one can be recognised.
/// </summary>
internal sealed class TemplateReferenceScan
{
    private readonly ResourceStore store;
    private readonly string file;
    /// <summary>
    /// Keyed by behaviour type name. A null value records a type without a schema, so it is not
    /// looked up again.
    /// </summary>
    private readonly Dictionary<string, FieldSchema> schemas;
    private readonly List<ContentProblem> found = new();

    private TemplateReferenceScan(ResourceStore store, string file, Dictionary<string, FieldSchema> schemas)
    {
        this.store = store;
        this.file = file;
        this.schemas = schemas;
    }

    /// <summary>The unresolved references of the template at <paramref name="storePath"/>; nothing for a file that is not JSON (the loader reports that).</summary>
    public static List<ContentProblem> Scan(ResourceStore store, string storePath, string fileName, byte[] json, Dictionary<string, FieldSchema> schemas)
    {
        var scan = new TemplateReferenceScan(store, fileName, schemas);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ContentJson.Options);
        }
        catch (JsonException)
        {
            // The list is still empty here, because nothing is added before the walk starts.
            return scan.found;
        }
        // The elements can be read only while the document is open, so the whole walk runs inside
        // this block.
        using (document)
        {
            // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole
            // path; "UI/Panel" gives "Panel".
            int slash = storePath.LastIndexOf('/');
            scan.Node(document.RootElement, null, storePath[(slash + 1)..], null);
        }
        return scan.found;
    }

    /// <summary>
    /// The label is the node's place in its parent's children array, used only to name a nested
    /// template that has no name of its own.
    /// </summary>
    private void Node(JsonElement node, string parentPath, string defaultName, string label)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        if (node.TryGetProperty("template", out var templatePath))
        {
            Nested(node, templatePath, parentPath, label);
            return;
        }
        var name = Text(node, "name") ?? defaultName;
        // An unnamed child has no path to report under, so it is skipped together with its
        // subtree. The root escapes this through its default name.
        if (name == null) return;
        var path = parentPath == null ? name : parentPath + "/" + name;

        if (node.TryGetProperty("behaviours", out var behaviours) && behaviours.ValueKind == JsonValueKind.Array)
            foreach (var behaviour in behaviours.EnumerateArray())
                if (behaviour.ValueKind == JsonValueKind.Object && behaviour.TryGetProperty("fields", out var fields))
                    Behaviour(Text(behaviour, "type"), fields, path);

        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            // The index counts each array entry, including skipped ones, so it matches the
            // position in the file.
            foreach (var child in children.EnumerateArray()) Node(child, path, null, $"children[{i++}]");
        }
    }

    /// <summary>
    /// Checks the nested path first, then the overrides, whose targets are relative to the nested
    /// root. The nested file's own references are not walked here.
    /// </summary>
    private void Nested(JsonElement node, JsonElement templatePath, string parentPath, string label)
    {
        var givenName = Text(node, "name");
        var where = givenName == null ? parentPath : (parentPath == null ? givenName : parentPath + "/" + givenName);
        // An unnamed third child of "Root" is reported at "Root" as "children[2].template"; one
        // named "Door" is reported at "Root/Door" as "template".
        var field = givenName == null && label != null ? label + ".template" : "template";
        if (templatePath.ValueKind != JsonValueKind.String) return;
        var nestedPath = templatePath.GetString();
        if (!Resolves(typeof(SceneTemplate), nestedPath, where, field)) return;

        var rootName = givenName ?? NestedRootName(nestedPath);
        if (rootName == null) return;
        var path = parentPath == null ? rootName : parentPath + "/" + rootName;
        if (!node.TryGetProperty("overrides", out var overrides) || overrides.ValueKind != JsonValueKind.Array) return;
        foreach (var entry in overrides.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("fields", out var fields)) continue;
            var target = Text(entry, "path");
            if (target == null) continue;
            var parts = target.Split('/', StringSplitOptions.RemoveEmptyEntries);
            // Empty segments are dropped, so "a//b/" becomes "a/b", and an empty path targets the
            // nested root itself.
            Behaviour(Text(entry, "type"), fields, parts.Length == 0 ? path : path + "/" + string.Join("/", parts));
        }
    }

    private void Behaviour(string typeName, JsonElement fields, string objectPath)
    {
        if (typeName == null || fields.ValueKind != JsonValueKind.Object) return;
        if (!schemas.TryGetValue(typeName, out var schema)) schemas[typeName] = schema = FieldSchema.OfBehaviour(typeName);
        if (schema != null) Fields(schema, fields, objectPath, typeName + ".");
    }

    /// <summary>
    /// Recurses through records while the prefix grows, giving labels such as "Type.list[1].icon".
    /// Names the schema does not know are passed over, as are lists and records whose JSON has
    /// another shape.
    /// </summary>
    private void Fields(FieldSchema schema, JsonElement fields, string objectPath, string prefix)
    {
        foreach (var property in fields.EnumerateObject())
        {
            if (!schema.TryGet(property.Name, out var field)) continue;
            var label = prefix + property.Name;
            var value = property.Value;
            switch (field.Shape)
            {
                case FieldSchema.Shape.Reference:
                    Reference(field.Type, value, objectPath, label);
                    break;
                case FieldSchema.Shape.ReferenceList when value.ValueKind == JsonValueKind.Array:
                    int r = 0;
                    foreach (var item in value.EnumerateArray()) Reference(field.Type, item, objectPath, $"{label}[{r++}]");
                    break;
                case FieldSchema.Shape.Record when value.ValueKind == JsonValueKind.Object:
                    Fields(field.Record(), value, objectPath, label + ".");
                    break;
                case FieldSchema.Shape.RecordList when value.ValueKind == JsonValueKind.Array:
                    var record = field.Record();
                    int i = 0;
                    foreach (var item in value.EnumerateArray())
                    {
                        if (item.ValueKind == JsonValueKind.Object) Fields(record, item, objectPath, $"{label}[{i}].");
                        // Counted outside the condition, so an entry that is not an object still
                        // takes up its index.
                        i++;
                    }
                    break;
            }
        }
    }

    private void Reference(Type type, JsonElement value, string objectPath, string field)
    {
        if (value.ValueKind != JsonValueKind.String || !IsAsset(type)) return;
        Resolves(type, value.GetString(), objectPath, field);
    }

    /// <summary>As the loader decides: scene objects, behaviours and interfaces no store loads are paths inside the template.</summary>
    private bool IsAsset(Type type) =>
        type != typeof(SceneObject) && !typeof(Dorvan.Engine.Scene.Behaviour).IsAssignableFrom(type) && store.CanLoad(type);

    /// <summary>
    /// Returns true only when nothing was reported, which lets Nested stop before loading a missing
    /// template. The form is checked first, so a malformed path is never looked up in the store.
    /// </summary>
    private bool Resolves(Type type, string storePath, string objectPath, string field)
    {
        string problem = null;
        if (!StorePaths.IsWellFormed(storePath))
            problem = $"\"{storePath}\" is not a store path (relative, with forward slashes and no \".\" or \"..\" segments)";
        else if (store.FindFile(type, storePath) == null)
            problem = $"no {type.Name} at \"{storePath}\"";
        if (problem == null) return true;
        found.Add(new ContentProblem(file, 0, ContentProblem.InObject(objectPath, field), problem));
        return false;
    }

    private string NestedRootName(string nestedPath)
    {
        try
        {
            // Loads the nested template just for its root name; null makes the caller skip the
            // overrides.
            return store.Load<SceneTemplate>(nestedPath)?.RootName;
        }
        catch (AssetException)
        {
            // Reported with the nested template; its objects cannot be named here.
            return null;
        }
    }

    private static string Text(JsonElement node, string key) =>
        node.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
