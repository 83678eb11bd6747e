/*
 * Turns the "animations" section of a skeleton file into AnimationClip objects whose timelines
 * hold flat arrays of times, curves and values. Control runs downward: ReadAnimations takes one
 * clip at a time, Targets checks the bone or part entries, the two timeline readers split keys
 * into arrays, and ReadKey and Curve decode a single key. Bones and parts must have been read
 * first, because names are resolved to indices through FindBone and FindPart. A context text grows
 * on the way down, as in animation "walk", bone "arm", "rotate"[2], so that Fail can say where
 * reading stopped.
 */
using System.Text.Json;
using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Animation;

// Animations: an object of animations by name, each with bone timelines (rotate,
// translate, scale) and part timelines (alpha, sprite), each a list of keys
// { "time": seconds, "value": ..., "curve": ... } in strictly ascending time.
internal sealed partial class SkeletonJsonReader
{
    /// <summary>
    /// Clips keep the order of the file. Read calls this whenever the key is present, so an
    /// explicit null lands here and fails as not being an object.
    /// </summary>
    private AnimationClip[] ReadAnimations(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail("\"animations\"", $"expected an object of animations by name, found {ContentJson.Describe(json)}");
        var clips = new List<AnimationClip>();
        foreach (var property in json.EnumerateObject())
        {
            string where = $"animation \"{property.Name}\"";
            if (property.Name.Length == 0) throw Fail("\"animations\"", "an animation needs a non-empty name");
            // SkeletonData puts the clips into a dictionary with Add, which throws on a repeated
            // key; checking here gives an error that names the file and the animation instead.
            foreach (var clip in clips)
                if (clip.Name == property.Name) throw Fail(where, "another animation has this name");
            clips.Add(ReadAnimation(property.Name, property.Value, where));
        }
        return clips.ToArray();
    }

    private AnimationClip ReadAnimation(string name, JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(where, $"expected an object, found {ContentJson.Describe(json)}");
        var timelines = new List<Timeline>();
        float? duration = null;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "duration":
                    duration = Number(property.Value, where + ", \"duration\"");
                    if (duration < 0f) throw Fail(where, $"\"duration\" must not be negative, found {duration}");
                    break;
                case "bones":
                    foreach (var (bone, bodyWhere, body) in Targets(property.Value, where, "bones"))
                    {
                        // The timeline is bound to the bone's index, which is its position in the
                        // skeleton's bone array.
                        var data = FindBone(bone) ?? throw Fail(where, $"no bone \"{bone}\"");
                        ReadBoneTimelines(data.Index, body, bodyWhere, timelines);
                    }
                    break;
                case "parts":
                    foreach (var (part, bodyWhere, body) in Targets(property.Value, where, "parts"))
                    {
                        int index = FindPart(part);
                        if (index < 0) throw Fail(where, $"no part \"{part}\"");
                        ReadPartTimelines(index, body, bodyWhere, timelines);
                    }
                    break;
                default:
                    throw Fail(where, $"unknown key \"{property.Name}\" (known: duration, bones, parts)");
            }
        }

        // Starts at 0, so a clip without timelines and without a "duration" has length 0.
        float end = 0f;
        foreach (var timeline in timelines) end = MathF.Max(end, timeline.End);
        // With no "duration" the comparison with null is false and the clip ends at its last key.
        // For timelines ending at 0.8 and 1.2, end is 1.2: a duration of 1 fails, 1.5 is kept, and
        // none gives 1.2.
        if (duration < end) throw Fail(where, $"\"duration\" {duration} ends before its last key at {end}");
        return new AnimationClip(name, duration ?? end, timelines.ToArray());
    }

    /// <summary>The entries of "bones" or "parts": the target's name, its context for messages, and its object of timelines.</summary>
    private List<(string Name, string Where, JsonElement Body)> Targets(JsonElement json, string where, string key)
    {
        // Cutting the last letter of the key turns "bones" into "bone" and "parts" into "part" for
        // the messages.
        if (json.ValueKind != JsonValueKind.Object) throw Fail(where, $"\"{key}\": expected an object by {key[..^1]} name, found {ContentJson.Describe(json)}");
        var targets = new List<(string, string, JsonElement)>();
        // Enumerating a JsonElement hands out repeated names one by one, so duplicates are caught
        // here; names that differ only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            string targetWhere = $"{where}, {key[..^1]} \"{property.Name}\"";
            if (!seen.Add(property.Name)) throw Fail(targetWhere, "listed twice");
            if (property.Value.ValueKind != JsonValueKind.Object) throw Fail(targetWhere, $"expected an object of timelines, found {ContentJson.Describe(property.Value)}");
            targets.Add((property.Name, targetWhere, property.Value));
        }
        return targets;
    }

    private void ReadBoneTimelines(int bone, JsonElement json, string where, List<Timeline> timelines)
    {
        foreach (var property in json.EnumerateObject())
        {
            // The stride is how many floats a key takes in the values array: one for a rotation,
            // an x and a y for the others.
            var (boneProperty, stride) = property.Name switch
            {
                "rotate" => (BoneProperty.Rotate, 1),
                "translate" => (BoneProperty.Translate, 2),
                "scale" => (BoneProperty.Scale, 2),
                _ => throw Fail(where, $"unknown timeline \"{property.Name}\" (known: rotate, translate, scale)"),
            };
            string keysWhere = $"{where}, \"{property.Name}\"";
            var keys = Keys(property.Value, keysWhere);
            var times = new float[keys.Count];
            var curves = new KeyCurve[keys.Count];
            // Key i starts at i * stride: three translate keys make six floats, and the last key's
            // pair sits at 4 and 5.
            var values = new float[keys.Count * stride];
            for (int i = 0; i < keys.Count; i++)
            {
                string keyWhere = $"{keysWhere}[{i}]";
                // ReadKey wants a time greater than the previous one, so -1 lets the first key sit
                // at 0; times[i - 1] was filled by the pass before.
                var (time, value, curve) = ReadKey(keys[i], keyWhere, i == 0 ? -1f : times[i - 1], allowCurve: true);
                times[i] = time;
                curves[i] = curve;
                if (boneProperty == BoneProperty.Rotate)
                {
                    values[i] = Number(value, keyWhere + ", \"value\"");
                }
                else
                {
                    var pair = boneProperty == BoneProperty.Scale ? ScaleValue(value, keyWhere + ", \"value\"") : Pair(value, keyWhere + ", \"value\"");
                    values[i * 2] = pair.X;
                    values[i * 2 + 1] = pair.Y;
                }
            }
            timelines.Add(new BoneTimeline(bone, boneProperty, times, curves, values));
        }
    }

    private void ReadPartTimelines(int part, JsonElement json, string where, List<Timeline> timelines)
    {
        foreach (var property in json.EnumerateObject())
        {
            string keysWhere = $"{where}, \"{property.Name}\"";
            bool sprite = property.Name switch
            {
                "alpha" => false,
                "sprite" => true,
                _ => throw Fail(where, $"unknown timeline \"{property.Name}\" (known: alpha, sprite)"),
            };
            var keys = Keys(property.Value, keysWhere);
            var times = new float[keys.Count];
            var curves = new KeyCurve[keys.Count];
            // One of alphas and sprites is made and the other stays null; the sprite flag picks
            // the matching branch in the loop and the matching timeline after it.
            var alphas = sprite ? null : new float[keys.Count];
            var sprites = sprite ? new Sprite[keys.Count] : null;
            for (int i = 0; i < keys.Count; i++)
            {
                string keyWhere = $"{keysWhere}[{i}]";
                var (time, value, curve) = ReadKey(keys[i], keyWhere, i == 0 ? -1f : times[i - 1], allowCurve: !sprite);
                times[i] = time;
                curves[i] = curve;
                if (sprite)
                {
                    // An explicit null is a valid key without a sprite and gives no warning. A
                    // path the store finds nothing at also gives null, but LoadSprite logs it.
                    sprites[i] = LoadSprite(TextOrNull(value, keyWhere + ", \"value\""), keyWhere);
                    continue;
                }
                float alpha = Number(value, keyWhere + ", \"value\"");
                if (alpha is < 0f or > 1f) throw Fail(keyWhere, $"an alpha runs from 0 to 1, found {alpha}");
                alphas[i] = alpha;
            }
            timelines.Add(sprite ? new PartSpriteTimeline(part, times, sprites) : new PartAlphaTimeline(part, times, curves, alphas));
        }
    }

    /// <summary>
    /// Refusing an empty array means that a timeline has at least a first key. Copying to a list
    /// gives the callers a count for sizing their arrays and access by index.
    /// </summary>
    private List<JsonElement> Keys(JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() == 0)
            throw Fail(where, $"expected an array of at least one key, found {ContentJson.Describe(json)}");
        var keys = new List<JsonElement>(json.GetArrayLength());
        foreach (var key in json.EnumerateArray()) keys.Add(key);
        return keys;
    }

    /// <summary>One key: its time (after <paramref name="previousTime"/>), its raw value and its curve (linear when not given).</summary>
    private (float Time, JsonElement Value, KeyCurve Curve) ReadKey(JsonElement json, string where, float previousTime, bool allowCurve)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(where, $"expected a key object {{ \"time\", \"value\" }}, found {ContentJson.Describe(json)}");
        float? time = null;
        // A default JsonElement has kind Undefined, which no parsed value has, so a key without
        // "value" can be told from one whose value is null.
        JsonElement value = default;
        var curve = KeyCurve.Linear;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "time": time = Number(property.Value, where + ", \"time\""); break;
                case "value": value = property.Value; break;
                // The guarded case has to stand before the plain one: when curves are not allowed
                // it does not match, and "curve" goes on to the message about sprite keys.
                case "curve" when allowCurve: curve = Curve(property.Value, where + ", \"curve\""); break;
                case "curve": throw Fail(where, "sprite keys are always stepped; they take no \"curve\"");
                default: throw Fail(where, $"unknown key \"{property.Name}\" (known: time, value{(allowCurve ? ", curve" : "")})");
            }
        }
        // Checked after the loop because the properties may come in any order.
        if (time == null) throw Fail(where, "a key needs a \"time\"");
        if (value.ValueKind == JsonValueKind.Undefined) throw Fail(where, "a key needs a \"value\"");
        if (time < 0f) throw Fail(where, $"\"time\" must not be negative, found {time}");
        // Equal times fail too: after a key at 0.5, another at 0.5 is refused and 0.6 passes.
        if (time <= previousTime) throw Fail(where, $"\"time\" {time} is not after the previous key's {previousTime}; keys go in ascending time");
        return (time.Value, value, curve);
    }

    private KeyCurve Curve(JsonElement json, string where)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            switch (json.GetString())
            {
                case "linear": return KeyCurve.Linear;
                case "stepped": return KeyCurve.Stepped;
                case "easeIn": return KeyCurve.EaseIn;
                case "easeOut": return KeyCurve.EaseOut;
                case "easeInOut": return KeyCurve.EaseInOut;
            }
        }
        else if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 4)
        {
            Span<float> p = stackalloc float[4];
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                // A bad element stops the loop with i below 4, so [0.25, "a", 1, 1] ends with i at
                // 1 and is refused. A number too large for a float reads as infinity and stops it
                // as well.
                if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle())) break;
                p[i++] = item.GetSingle();
            }
            if (i == 4)
            {
                // Only the x values are limited; y1 and y2 may be any finite number, so [0.3,
                // -0.5, 0.7, 1.5] passes and [1.2, 0, 0.7, 1] fails.
                if (p[0] is < 0f or > 1f || p[2] is < 0f or > 1f)
                    throw Fail(where, $"a bezier's x1 and x2 lie in 0..1 (time only moves forward), found [{p[0]}, {p[1]}, {p[2]}, {p[3]}]");
                return KeyCurve.Bezier(p[0], p[1], p[2], p[3]);
            }
        }
        throw Fail(where, $"expected \"linear\", \"stepped\", \"easeIn\", \"easeOut\", \"easeInOut\" or a bezier [x1, y1, x2, y2], found {ContentJson.Describe(json)}");
    }
}
