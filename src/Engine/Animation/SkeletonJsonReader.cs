/*
 * Reads the root object, bones and parts of a skeleton file and assembles the SkeletonData. Read
 * parses the document, notes the raw sections, then reads them in a fixed order: bones, parts,
 * animations, since parts look up bones and timelines look up both. The bones and parts lists are
 * the shared state: they fill as reading goes on, and FindBone and FindPart search what is there
 * so far. They are not cleared, so a reader serves for one file. The value helpers at the end
 * either return a checked value or throw through Fail.
 */
using System.Text.Json;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.Animation;

/// <summary>
/// Reads one <c>.skeleton.json</c> file: the root, bones and parts here, the animations
/// in the other part of the class. Every error names the file and the bone, part or
/// animation (and key) it is about; unknown keys are errors, so a typo does not pass.
/// </summary>
internal sealed partial class SkeletonJsonReader
{
    private readonly string file;
    private readonly ResourceStore store;
    /// <summary>
    /// A bone's place in this list is its index, since bones are read in file order and added one
    /// by one; bone timelines refer to bones by that number.
    /// </summary>
    private readonly List<BoneData> bones = new();
    private readonly List<PartData> parts = new();

    public SkeletonJsonReader(string file, ResourceStore store)
    {
        this.file = file;
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public SkeletonData Read(string storePath, ReadOnlyMemory<byte> json)
    {
        // The JsonElements below are views into this document and are unusable once it is
        // disposed, so reading has to end inside this method; the result is built from values
        // taken out of it.
        using var document = ContentJson.Parse(json, file);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Fail(null, $"expected an object, found {ContentJson.Describe(root)}");

        float pixelsPerUnit = SkeletonData.DefaultPixelsPerUnit;
        // The sections are only noted in this loop, so the file may list them in any order. One
        // left at default has kind Undefined, meaning absent.
        JsonElement bonesJson = default, partsJson = default, animationsJson = default;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "pixelsPerUnit":
                    pixelsPerUnit = Number(property.Value, "\"pixelsPerUnit\"");
                    // The components divide by this value: at 100 a skeleton pixel is 0.01 world
                    // units, and 0 would make the scale infinite.
                    if (pixelsPerUnit <= 0f) throw Fail("\"pixelsPerUnit\"", $"expected a positive number, found {pixelsPerUnit}");
                    break;
                case "bones": bonesJson = property.Value; break;
                case "parts": partsJson = property.Value; break;
                case "animations": animationsJson = property.Value; break;
                default: throw Fail(null, $"unknown key \"{property.Name}\" (known: pixelsPerUnit, bones, parts, animations)");
            }
        }

        if (bonesJson.ValueKind != JsonValueKind.Array || bonesJson.GetArrayLength() == 0)
            throw Fail("\"bones\"", "a skeleton needs an array of at least one bone");
        int index = 0;
        foreach (var bone in bonesJson.EnumerateArray()) ReadBone(bone, index++);

        // Parts may be left out, but an explicit null is an error.
        if (partsJson.ValueKind != JsonValueKind.Undefined)
        {
            if (partsJson.ValueKind != JsonValueKind.Array) throw Fail("\"parts\"", $"expected an array, found {ContentJson.Describe(partsJson)}");
            index = 0;
            foreach (var part in partsJson.EnumerateArray()) ReadPart(part, index++);
        }

        var animations = animationsJson.ValueKind == JsonValueKind.Undefined ? Array.Empty<AnimationClip>() : ReadAnimations(animationsJson);
        return new SkeletonData(storePath, pixelsPerUnit, bones.ToArray(), parts.ToArray(), animations);
    }

    private void ReadBone(JsonElement json, int index)
    {
        string where = $"bones[{index}]";
        // The name is read before the rest, so that later errors can name the bone and not just
        // its position.
        var name = NameOf(json, where);
        where = $"bone \"{name}\"";
        if (FindBone(name) != null) throw Fail(where, "another bone has this name");

        // Stays null for a bone without a "parent"; more than one such bone is accepted.
        BoneData parent = null;
        Vector2 position = Vector2.Zero, scale = Vector2.One;
        float rotation = 0f;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name": break;
                case "parent":
                    var parentName = Text(property.Value, where + ", \"parent\"");
                    // FindBone sees only the bones already added, and this one is added last, so a
                    // bone cannot be its own parent and no cycle can form. A parent's index is
                    // therefore lower than its child's.
                    parent = FindBone(parentName) ?? throw Fail(where, $"parent \"{parentName}\" is not a bone listed above it (parents come before their children)");
                    break;
                case "position": position = Pair(property.Value, where + ", \"position\""); break;
                case "rotation": rotation = Number(property.Value, where + ", \"rotation\""); break;
                case "scale": scale = ScaleValue(property.Value, where + ", \"scale\""); break;
                default: throw Fail(where, $"unknown key \"{property.Name}\" (known: name, parent, position, rotation, scale)");
            }
        }
        bones.Add(new BoneData(index, name, parent, position, rotation, scale));
    }

    private void ReadPart(JsonElement json, int index)
    {
        string where = $"parts[{index}]";
        var name = NameOf(json, where);
        where = $"part \"{name}\"";
        if (FindPart(name) >= 0) throw Fail(where, "another part has this name");

        BoneData bone = null;
        string spritePath = null;
        Vector2 offset = Vector2.Zero, scale = Vector2.One;
        float rotation = 0f;
        var color = Color.White;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name": break;
                case "bone":
                    var boneName = Text(property.Value, where + ", \"bone\"");
                    bone = FindBone(boneName) ?? throw Fail(where, $"no bone \"{boneName}\"");
                    break;
                case "sprite": spritePath = TextOrNull(property.Value, where + ", \"sprite\""); break;
                case "offset": offset = Pair(property.Value, where + ", \"offset\""); break;
                case "rotation": rotation = Number(property.Value, where + ", \"rotation\""); break;
                case "scale": scale = ScaleValue(property.Value, where + ", \"scale\""); break;
                case "color": color = ColorValue(property.Value, where + ", \"color\""); break;
                default: throw Fail(where, $"unknown key \"{property.Name}\" (known: name, bone, sprite, offset, rotation, scale, color)");
            }
        }
        // An unknown bone name has already thrown, so null here means the key was absent.
        if (bone == null) throw Fail(where, "a part needs a \"bone\"");
        parts.Add(new PartData(index, name, bone, spritePath, LoadSprite(spritePath, where), offset, rotation, scale, color));
    }

    /// <summary>The sprite at a store path; a missing one warns and gives null (the part shows nothing).</summary>
    private Sprite LoadSprite(string path, string where)
    {
        // The file may leave the sprite out or set it to null on purpose, so this passes without a
        // warning.
        if (path == null) return null;
        Sprite sprite;
        try
        {
            sprite = store.Load<Sprite>(path);
        }
        catch (AssetException exception)
        {
            // Thrown again with the file and the part or key in front; the first exception is
            // passed on as the inner one.
            throw Fail(where, $"sprite \"{path}\": {exception.Message}", exception);
        }
        if (sprite == null) EngineLog.Warning($"{file}: {where}: no sprite at \"{path}\"; the part shows nothing");
        return sprite;
    }

    private BoneData FindBone(string name)
    {
        foreach (var bone in bones)
            if (bone.Name == name) return bone;
        return null;
    }

    /// <summary>
    /// Gives the index, not the part, because part timelines are bound by index; -1 means none, as
    /// 0 is a valid index.
    /// </summary>
    private int FindPart(string name)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].Name == name) return i;
        return -1;
    }

    // ----- values -----

    private string NameOf(JsonElement json, string where)
    {
        // TryGetProperty throws its own exception on anything but an object, so the kind is
        // checked first to get an error naming the file.
        if (json.ValueKind != JsonValueKind.Object) throw Fail(where, $"expected an object, found {ContentJson.Describe(json)}");
        if (!json.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()))
            throw Fail(where, "needs a \"name\" (a non-empty string)");
        return name.GetString();
    }

    /// <summary>
    /// Callers can rely on a finite result: 1e39 is valid JSON but too large for a float, reads as
    /// infinity and is refused. The kind is tested first because GetSingle throws on a non-number.
    /// </summary>
    private float Number(JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.Number || !float.IsFinite(json.GetSingle()))
            throw Fail(where, $"expected a number, found {ContentJson.Describe(json)}");
        return json.GetSingle();
    }

    private string Text(JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(json.GetString()))
            throw Fail(where, $"expected a non-empty string, found {ContentJson.Describe(json)}");
        return json.GetString();
    }

    /// <summary>
    /// Only a JSON null gives null; an empty string is still an error.
    /// </summary>
    private string TextOrNull(JsonElement json, string where) =>
        json.ValueKind == JsonValueKind.Null ? null : Text(json, where);

    /// <summary>[x, y].</summary>
    private Vector2 Pair(JsonElement json, string where)
    {
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 2
            && json[0].ValueKind == JsonValueKind.Number && json[1].ValueKind == JsonValueKind.Number)
        {
            var pair = new Vector2(json[0].GetSingle(), json[1].GetSingle());
            // A pair with a number too large for a float falls through to the error below.
            if (float.IsFinite(pair.X) && float.IsFinite(pair.Y)) return pair;
        }
        throw Fail(where, $"expected an array of 2 numbers, found {ContentJson.Describe(json)}");
    }

    /// <summary>A number for both axes, or [x, y].</summary>
    private Vector2 ScaleValue(JsonElement json, string where) =>
        json.ValueKind == JsonValueKind.Number ? new Vector2(Number(json, where)) : Pair(json, where);

    /// <summary>"#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] from 0 to 1, as templates write colours.</summary>
    private Color ColorValue(JsonElement json, string where)
    {
        if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString(), out var parsed)) return parsed;
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() is 3 or 4)
        {
            // Alpha starts at 1, so [1, 0.5, 0] gives an opaque colour.
            Span<float> c = stackalloc float[] { 1f, 1f, 1f, 1f };
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || item.GetSingle() is < 0f or > 1f) break;
                c[i++] = item.GetSingle();
            }
            // An element of the wrong kind or range stops the loop early: [0.2, 2, 0.1] leaves i
            // at 1, not 3, and fails.
            if (i == json.GetArrayLength()) return new Color(c[0], c[1], c[2], c[3]);
        }
        throw Fail(where, $"expected \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] from 0 to 1, found {ContentJson.Describe(json)}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fail(...) after ??
    /// and in switch expressions. The context is null for errors about the root object itself.
    /// </summary>
    private AssetException Fail(string where, string message, Exception inner = null) =>
        new(file, where == null ? message : $"{where}: {message}", inner);
}
