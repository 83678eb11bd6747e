/*
 * Compiles one template in a single walk over its JSON, followed by passes over the result. Each
 * Compile call makes its own compiler, whose lists CompileNode fills with an object, its
 * behaviours and then its children, while CompileNested copies in a template loaded from the store
 * and applies overrides to the copy. An object is added before its children, so a parent's index
 * is below theirs and a subtree is one unbroken run of indices, which RenamePaths relies on.
 * References and calls are settled only after the walk, when the indices are final.
 */
using System.Text.Json;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

/// <summary>
/// Turns the JSON of a template into a <see cref="SceneTemplate"/>: a flat,
/// depth-first array of objects and one of behaviours with their field values
/// converted, nested templates inlined with their overrides applied, and references
/// resolved to indices into those arrays (or to loaded assets). All checking happens
/// here, once per template, so that instantiation only builds. See content/README.md
/// for the format.
/// </summary>
internal sealed partial class TemplateCompiler
{
    private static readonly string[] ObjectKeys = ["name", "active", "tag", "layer", "position", "rotation", "scale", "behaviours", "children"];
    /// <summary>
    /// A node that nests a template may not list behaviours or children; what it changes inside the
    /// nested tree goes through overrides.
    /// </summary>
    private static readonly string[] NestedKeys = ["template", "name", "active", "tag", "layer", "position", "rotation", "scale", "overrides"];
    private static readonly string[] BehaviourKeys = ["type", "enabled", "fields"];
    private static readonly string[] OverrideKeys = ["path", "name", "active", "tag", "layer", "position", "rotation", "scale", "type", "enabled", "fields"];

    private readonly ResourceStore store;
    private readonly string fileName;
    private readonly List<TemplateObject> objects = new();
    private readonly List<TemplateBehaviour> behaviours = new();
    private readonly List<PendingReference> references = new();
    private readonly List<PendingCall> calls = new();
    /// <summary>
    /// One detached instance per behaviour type. TemplateFieldReader writes nothing through the ref
    /// parameters it receives, so the same instance can serve many behaviours.
    /// </summary>
    private readonly Dictionary<Type, Behaviour> prototypes = new();

    private TemplateCompiler(ResourceStore store, string fileName)
    {
        this.store = store;
        this.fileName = fileName;
    }

    public static SceneTemplate Compile(ResourceStore store, string storePath, string fileName, byte[] json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            throw new TemplateException(fileName, null, null, $"not valid JSON: {ContentJson.Describe(exception)}", exception);
        }

        // The compile has to finish inside this block: the JSON elements it reads are only valid
        // until the document is disposed.
        using (document)
        {
            var compiler = new TemplateCompiler(store, fileName);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw compiler.Error(null, null, $"a template is a JSON object (its root), found {ContentJson.Describe(root)}");
            // The last path segment names a root that gives no name: "Bundles/UI/Lobby/UILobby"
            // yields "UILobby". Without a slash, LastIndexOf returns -1 and the whole path is
            // used.
            int slash = storePath.LastIndexOf('/');
            compiler.CompileNode(root, -1, null, Layers.Default, storePath[(slash + 1)..], null);
            compiler.ResolveReferences();
            compiler.CheckCalls();
            compiler.ComputePaths();
            return new SceneTemplate(storePath, fileName, compiler.objects.ToArray(), compiler.behaviours.ToArray());
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "?? throw",
    /// and adds the file name, which TemplateFieldReader does not hold itself.
    /// </summary>
    public TemplateException Error(string objectPath, string field, string problem, Exception inner = null) =>
        new(fileName, objectPath, field, problem, inner);

    // ----- objects -----

    /// <param name="defaultName">The root's name when it gives none (the file's name); null for children, which must name themselves.</param>
    /// <param name="label">Where the node sits in its parent ("children[2]"), for messages.</param>
    private void CompileNode(JsonElement node, int parent, string parentPath, int parentLayer, string defaultName, string label)
    {
        if (node.ValueKind != JsonValueKind.Object)
            throw Error(parentPath, label, $"expected an object, found {ContentJson.Describe(node)}");
        // The "template" key decides the kind of node before anything else is read. Neither the
        // parent's layer nor the default name is passed on, so the nested root keeps its own
        // unless this node sets them.
        if (node.TryGetProperty("template", out var templatePath))
        {
            CompileNested(node, templatePath, parent, parentPath, label);
            return;
        }

        var name = OptionalString(node, "name", parentPath, Join(label, "name")) ?? defaultName
                   ?? throw Error(parentPath, label, "an object needs a \"name\"");
        var path = parent < 0 ? name : parentPath + "/" + name;
        // Checked after the name is read, so that the message for an unknown key can give the
        // object's path.
        CheckKeys(node, ObjectKeys, path, null);

        int index = objects.Count;
        var target = new TemplateObject { Name = name, Parent = parent, Path = path, Layer = parentLayer };
        objects.Add(target);
        // Must come before the children, which start out with this object's layer.
        ReadObjectProperties(node, target, path, null);

        // The object's own behaviours are added before any child is compiled, so they form one
        // run. With two on the root and one on its first child, the root gets start 0 and count 2,
        // the child start 2 and count 1.
        target.FirstBehaviour = behaviours.Count;
        if (node.TryGetProperty("behaviours", out var list))
        {
            int i = 0;
            foreach (var item in ArrayOf(list, path, "behaviours"))
                CompileBehaviour(item, index, path, $"behaviours[{i++}]");
        }
        target.BehaviourCount = behaviours.Count - target.FirstBehaviour;

        if (node.TryGetProperty("children", out var children))
        {
            int i = 0;
            foreach (var child in ArrayOf(children, path, "children"))
                CompileNode(child, index, path, target.Layer, null, $"children[{i++}]");
        }
        // One past the last descendant. For a root with children A and B, where A has a child A1,
        // the order is root 0, A 1, A1 2, B 3; A then ends at 3 and the root at 4.
        target.SubtreeEnd = objects.Count;
    }

    private void CompileBehaviour(JsonElement item, int objectIndex, string path, string label)
    {
        if (item.ValueKind != JsonValueKind.Object)
            throw Error(path, label, $"expected an object with a \"type\", found {ContentJson.Describe(item)}");
        CheckKeys(item, BehaviourKeys, path, label + ".");
        var typeName = OptionalString(item, "type", path, label + ".type")
                       ?? throw Error(path, label + ".type", "a behaviour needs a \"type\"");
        if (!BehaviourRegistry.TryGet(typeName, out var type, out var create))
            throw Error(path, label + ".type", $"no behaviour type \"{typeName}\" is registered");

        var behaviour = new TemplateBehaviour { TypeName = typeName, Type = type, Create = create, Object = objectIndex };
        behaviour.Enabled = OptionalBool(item, "enabled", path, label + ".enabled") ?? true;
        if (item.TryGetProperty("fields", out var fields)) behaviour.Fields = ReadFields(behaviour, fields, path);
        behaviours.Add(behaviour);
    }

    /// <summary>Reads a behaviour's fields with its type's <c>Transfer</c>, on a prototype that is never attached.</summary>
    private FieldEntry[] ReadFields(TemplateBehaviour behaviour, JsonElement fields, string path)
    {
        if (fields.ValueKind != JsonValueKind.Object)
            throw Error(path, behaviour.TypeName, $"\"fields\" must be an object, found {ContentJson.Describe(fields)}");
        // Create and Transfer run the behaviour type's own code, so other exceptions they raise
        // are turned into a template error for this object. Errors from the reader already carry
        // their place and pass through.
        try
        {
            if (!prototypes.TryGetValue(behaviour.Type, out var prototype))
                prototypes.Add(behaviour.Type, prototype = behaviour.Create());
            var reader = new TemplateFieldReader(this, path, behaviour.TypeName + ".", fields);
            prototype.TransferFields(reader);
            return reader.Finish();
        }
        catch (Exception exception) when (exception is not TemplateException)
        {
            throw Error(path, behaviour.TypeName, $"reading its fields failed: {exception.Message}", exception);
        }
    }

    /// <summary>active, tag, layer, position, rotation, scale: whichever the node gives.</summary>
    private void ReadObjectProperties(JsonElement node, TemplateObject target, string path, string labelPrefix)
    {
        // An absent key leaves the target as it was, which lets this method both fill a new object
        // and apply an override. The pattern tests for a value being present, so an "active" of
        // false is applied too.
        if (OptionalBool(node, "active", path, labelPrefix + "active") is { } active) target.Active = active;
        if (OptionalString(node, "tag", path, labelPrefix + "tag") is { } tag) target.Tag = tag;
        // Sets the layer of this one object. Children of a plain node pick it up because they are
        // compiled later; objects copied from a nested template keep the layers they have.
        if (OptionalString(node, "layer", path, labelPrefix + "layer") is { } layerName)
        {
            int layer = Layers.NameToLayer(layerName);
            if (layer < 0) throw Error(path, labelPrefix + "layer", $"no layer is named \"{layerName}\"");
            target.Layer = layer;
        }
        if (node.TryGetProperty("position", out var position))
        {
            if (!JsonFieldValues.TryVector3(position, 0f, out var value))
                throw Error(path, labelPrefix + "position", $"expected [x, y] or [x, y, z], found {ContentJson.Describe(position)}");
            target.Position = value;
        }
        if (node.TryGetProperty("rotation", out var rotation))
        {
            if (rotation.ValueKind != JsonValueKind.Number)
                throw Error(path, labelPrefix + "rotation", $"expected degrees about z (a number), found {ContentJson.Describe(rotation)}");
            // The template gives degrees while the quaternion takes radians: 90 becomes about
            // 1.571.
            target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation.GetSingle() * (MathF.PI / 180f));
        }
        if (node.TryGetProperty("scale", out var scale))
        {
            // A single number scales all three axes, so 2 gives (2, 2, 2). For [2, 3] the fallback
            // is 1, which leaves z unscaled, whereas position falls back to 0.
            if (scale.ValueKind == JsonValueKind.Number) target.Scale = new Vector3(scale.GetSingle());
            else if (JsonFieldValues.TryVector3(scale, 1f, out var value)) target.Scale = value;
            else throw Error(path, labelPrefix + "scale", $"expected a number, [x, y] or [x, y, z], found {ContentJson.Describe(scale)}");
        }
    }

    // ----- nested templates -----

    private void CompileNested(JsonElement node, JsonElement templatePath, int parent, string parentPath, string label)
    {
        // The nested root's name is unknown until the template is loaded, so earlier errors need
        // another place. For children[2] of Panel they point to field "children[2].template" of
        // Panel, or, if the node gives the name Title, to field "template" of Panel/Title.
        var givenName = OptionalString(node, "name", parentPath, Join(label, "name"));
        var where = givenName == null ? parentPath : (parent < 0 ? givenName : parentPath + "/" + givenName);
        var whereLabel = givenName == null ? label : null;
        if (templatePath.ValueKind != JsonValueKind.String || templatePath.GetString().Length == 0)
            throw Error(where, Join(whereLabel, "template"), $"expected a store path, found {ContentJson.Describe(templatePath)}");
        var nestedPath = templatePath.GetString();
        // Has to precede the load, which would otherwise start again on a template that is still
        // being loaded.
        if (TemplateLoader.IsLoading(nestedPath))
            throw Error(where, Join(whereLabel, "template"), $"nesting cycle: {TemplateLoader.LoadingChain(nestedPath)}");

        var nested = store.Load<SceneTemplate>(nestedPath)
                     ?? throw Error(where, Join(whereLabel, "template"), $"no template at \"{nestedPath}\"");

        // Indices in the nested template count from its own start and must move by what is already
        // in the lists. With five objects present, its objects 0 to 2 become 5 to 7, and its
        // behaviours move by their own offset.
        int objectOffset = objects.Count;
        int behaviourOffset = behaviours.Count;
        foreach (var source in nested.Objects)
        {
            var copy = source.Shifted(objectOffset, behaviourOffset);
            // The nested root is attached to this node's parent. When this node is itself the
            // template's root, parent is -1 and the nested root stays the root.
            if (copy.Parent < 0) copy.Parent = parent;
            objects.Add(copy);
        }
        foreach (var source in nested.Behaviours) behaviours.Add(source.Shifted(objectOffset, behaviourOffset));

        var root = objects[objectOffset];
        if (givenName != null) root.Name = givenName;
        var path = parent < 0 ? root.Name : parentPath + "/" + root.Name;
        CheckKeys(node, NestedKeys, path, null);
        // The copied paths still begin at the nested template's root, so they are rebuilt before
        // properties and overrides report errors with them.
        RenamePaths(objectOffset, path);
        ReadObjectProperties(node, root, path, null);

        if (node.TryGetProperty("overrides", out var overrides))
        {
            int i = 0;
            // Overrides apply in the order listed, each seeing the results of those before it:
            // after one renames an object, later ones must use the new name in their paths.
            foreach (var entry in ArrayOf(overrides, path, "overrides"))
                ApplyOverride(entry, objectOffset, path, $"overrides[{i++}]");
        }
    }

    /// <summary>An override: object properties and/or fields of one behaviour, at a path inside the nested template.</summary>
    private void ApplyOverride(JsonElement entry, int nestedRoot, string instancePath, string label)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw Error(instancePath, label, $"expected an object with a \"path\", found {ContentJson.Describe(entry)}");
        CheckKeys(entry, OverrideKeys, instancePath, label + ".");
        var path = OptionalString(entry, "path", instancePath, label + ".path")
                   ?? throw Error(instancePath, label + ".path", "an override needs a \"path\" (\"\" for the nested template's root)");
        // The path is relative to the nested root, not to the template being compiled: "" is the
        // nested root itself, and "Label" is its child of that name.
        int index = FindPath(nestedRoot, path);
        if (index < 0) throw Error(instancePath, label + ".path", $"\"{path}\" names no object of the nested template");

        var target = objects[index];
        if (OptionalString(entry, "name", target.Path, label + ".name") is { } name)
        {
            target.Name = name;
            // Descendants carry the name in their own paths, so the whole subtree is renamed.
            // Errors reported further down use the new path.
            RenamePaths(index, target.Parent < 0 ? name : objects[target.Parent].Path + "/" + name);
        }
        ReadObjectProperties(entry, target, target.Path, label + ".");

        var typeName = OptionalString(entry, "type", target.Path, label + ".type");
        if (typeName == null)
        {
            // An object can have several behaviours, so without a type these keys would have no
            // clear owner and are rejected rather than ignored.
            if (entry.TryGetProperty("fields", out _) || entry.TryGetProperty("enabled", out _))
                throw Error(target.Path, label + ".type", "\"fields\" and \"enabled\" need the \"type\" of the behaviour they belong to");
            return;
        }
        int b = FindBehaviour(target, typeName);
        if (b < 0) throw Error(target.Path, label + ".type", $"the object has no {typeName}");

        var behaviour = behaviours[b];
        if (OptionalBool(entry, "enabled", target.Path, label + ".enabled") is { } enabled) behaviour.Enabled = enabled;
        // Replacement is by whole field: an overriding list, record or event takes the place of
        // the earlier one and is not combined with its items. Fields the override leaves out keep
        // their entries.
        if (entry.TryGetProperty("fields", out var fields))
            behaviour.Fields = Merge(behaviour.Fields, ReadFields(behaviour, fields, target.Path));
    }

    /// <summary>
    /// Compares the registered name exactly and takes the first match, so a base type's name does
    /// not find a derived behaviour, unlike in ResolveReferences.
    /// </summary>
    private int FindBehaviour(TemplateObject target, string typeName)
    {
        for (int b = target.FirstBehaviour; b < target.FirstBehaviour + target.BehaviourCount; b++)
            if (behaviours[b].TypeName == typeName) return b;
        return -1;
    }

    /// <summary>The given entries, with those of <paramref name="overrides"/> in place of same-named ones, in listing order.</summary>
    private static FieldEntry[] Merge(FieldEntry[] original, FieldEntry[] overrides)
    {
        var merged = new List<FieldEntry>(original.Length + overrides.Length);
        foreach (var entry in original)
            if (Array.FindIndex(overrides, o => o.Name == entry.Name) < 0) merged.Add(entry);
        merged.AddRange(overrides);
        // Order is a field's position in the type's Transfer, so both sets can be compared. With
        // text 0, fontSize 1 and color 2, overriding fontSize gives text, color, fontSize after
        // the append, and sorting puts fontSize back in the middle.
        merged.Sort((a, b) => a.Order.CompareTo(b.Order));
        return merged.ToArray();
    }

    // ----- paths -----

    private int FindPath(int from, string path) => TemplatePaths.Find(objects, from, path);

    /// <summary>Gives the subtree at <paramref name="index"/> paths under <paramref name="path"/>.</summary>
    private void RenamePaths(int index, string path)
    {
        objects[index].Path = path;
        // Going upwards through the indices, each parent's path is already new when its children
        // read it.
        for (int i = index + 1; i < objects[index].SubtreeEnd; i++)
            objects[i].Path = objects[objects[i].Parent].Path + "/" + objects[i].Name;
    }

    private void ComputePaths() => RenamePaths(0, objects[0].Name);

    // ----- JSON helpers -----

    private void CheckKeys(JsonElement node, string[] known, string path, string labelPrefix)
    {
        // A misspelt key thus stops the compile instead of being dropped silently. A null
        // labelPrefix adds nothing, since C# concatenates null as empty text.
        foreach (var property in node.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Error(path, labelPrefix + property.Name, $"unknown key (known: {string.Join(", ", known)})");
    }

    private JsonElement.ArrayEnumerator ArrayOf(JsonElement value, string path, string label)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Error(path, label, $"expected an array, found {ContentJson.Describe(value)}");
        return value.EnumerateArray();
    }

    private string OptionalString(JsonElement node, string key, string path, string label)
    {
        // Null means that the key is absent. A key written with a JSON null is an error, not the
        // same as leaving it out.
        if (!node.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw Error(path, label ?? key, $"expected a string, found {ContentJson.Describe(value)}");
        return value.GetString();
    }

    private bool? OptionalBool(JsonElement node, string key, string path, string label)
    {
        // The nullable result keeps "not given" apart from false, so callers can choose a default
        // or leave the present value alone.
        if (!node.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(path, label ?? key, $"expected true or false, found {ContentJson.Describe(value)}");
        return value.GetBoolean();
    }

    /// <summary>
    /// The label is null for the template's root, whose keys are reported without a prefix.
    /// </summary>
    private static string Join(string label, string key) => label == null ? key : label + "." + key;
}
