/*
 * Turns a value into JSON text by recursive reflection. Write opens an in-memory writer and hands
 * the value to WriteValue, which writes scalars directly and calls itself for dictionary entries,
 * sequence items and members, one depth level further down. A set of the reference objects now
 * being expanded travels with the recursion and stops cycles. MembersOf chooses the members of a
 * type once and keeps them in a static cache shared by later calls, ordered with the help of
 * Depth.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuoModel;

/// <summary>
/// Writes a component's data as JSON: public fields and readable properties of the
/// run-time type (and members marked <see cref="JsonIncludeAttribute"/>), minus those
/// marked <see cref="JsonIgnoreAttribute"/>. Scene objects and behaviours appear as
/// their names; cycles and deep nesting are cut off. For diagnostics, not for saving.
/// </summary>
internal static class ComponentJson
{
    /// <summary>
    /// The root is depth 0, so compound values expand at depths 0 to 7. At depth 8 they become a
    /// type name in angle brackets, while numbers, strings and other scalars are still written.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// Guarded by locking the dictionary itself in MembersOf. The arrays are shared between calls,
    /// so callers must not change them.
    /// </summary>
    private static readonly Dictionary<Type, MemberInfo[]> members = new();

    public static string Write(object value)
    {
        // A failure anywhere in the walk discards the partial output and yields an object with a
        // single $error property, so diagnostics code gets a string back instead of an exception.
        try
        {
            using var stream = new MemoryStream();
            // The writer buffers its output, so it has to be disposed, and thereby flushed, before
            // the stream is read below.
            using (var writer = new Utf8JsonWriter(stream))
            {
                WriteValue(writer, value, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
            }
            return System.Text.Encoding.UTF8.GetString(stream.ToArray());
        }
        catch (Exception exception)
        {
            return $"{{\"$error\":\"{value?.GetType().Name}: {exception.Message}\"}}";
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, object value, int depth, HashSet<object> path)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                return;
            case string text:
                writer.WriteStringValue(text);
                return;
            case bool flag:
                writer.WriteBooleanValue(flag);
                return;
            case Enum:
                writer.WriteStringValue(value.ToString());
                return;
            case byte or sbyte or short or ushort or int or uint or long or ulong:
                // Decimal holds the full range of all eight integer types, including ulong, so no
                // digits are lost.
                writer.WriteNumberValue(Convert.ToDecimal(value));
                return;
            case float or double or decimal:
                double number = Convert.ToDouble(value);
                // JSON has no NaN or infinity and the writer throws on them, so those go out as
                // strings. A float is widened first: 0.1f appears as 0.10000000149011612.
                if (double.IsFinite(number)) writer.WriteNumberValue(number);
                else writer.WriteStringValue(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            // Stopping at a name here keeps the dump from running through the scene hierarchy.
            case SceneObject sceneObject:
                writer.WriteStringValue(sceneObject.Path);
                return;
            case Behaviour behaviour:
                writer.WriteStringValue(behaviour.ToString());
                return;
            case Type type:
                writer.WriteStringValue(type.Name);
                return;
            case Delegate:
                writer.WriteStringValue(value.GetType().Name);
                return;
        }

        var valueType = value.GetType();
        // Of the primitives, char and the native-sized integers are left for this test. The listed
        // structs are written as text rather than member by member.
        if (valueType.IsPrimitive || value is Vector2 or Vector3 or Quaternion or DateTime or TimeSpan or Guid)
        {
            writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        // The depth test comes first, so a value cut off there is not added to the path. Returning
        // before the try matters too: the finally block would otherwise remove the entry of the
        // ancestor that is still being expanded. Boxed structs are not tracked, since reflection
        // boxes them afresh and a reference comparison would not match.
        if (depth >= MaxDepth || (!valueType.IsValueType && !path.Add(value)))
        {
            writer.WriteStringValue($"<{valueType.Name}>");
            return;
        }

        try
        {
            // Tested before IEnumerable because dictionaries are enumerable as well. Either way
            // the contents alone are written, not the collection's own properties.
            if (value is IDictionary dictionary)
            {
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "null");
                    WriteValue(writer, entry.Value, depth + 1, path);
                }
                writer.WriteEndObject();
                return;
            }

            if (value is IEnumerable sequence)
            {
                writer.WriteStartArray();
                foreach (var item in sequence) WriteValue(writer, item, depth + 1, path);
                writer.WriteEndArray();
                return;
            }

            writer.WriteStartObject();
            foreach (var member in MembersOf(valueType))
            {
                object memberValue;
                // A throwing getter costs its own value and not the whole object. Reflection wraps
                // the getter's exception, so the text is normally <TargetInvocationException>.
                try
                {
                    memberValue = member is FieldInfo field ? field.GetValue(value) : ((PropertyInfo)member).GetValue(value);
                }
                catch (Exception exception)
                {
                    memberValue = $"<{exception.GetType().Name}>";
                }
                var name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
                writer.WritePropertyName(name);
                WriteValue(writer, memberValue, depth + 1, path);
            }
            writer.WriteEndObject();
        }
        finally
        {
            // The path holds ancestors only, so an object reachable through two sibling members is
            // written in full both times.
            if (!valueType.IsValueType) path.Remove(value);
        }
    }

    /// <summary>
    /// Counts the type and its bases: object gives 1, a class directly below it 2. Sorting by this
    /// number puts base members first, and the stable sort keeps reflection's order within one
    /// class.
    /// </summary>
    private static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type; t != null; t = t.BaseType) depth++;
        return depth;
    }

    private static MemberInfo[] MembersOf(Type type)
    {
        lock (members)
        {
            if (members.TryGetValue(type, out var found)) return found;
            // Non-public members are fetched so that those marked for inclusion can be found.
            // Reflection leaves out private members declared in base classes.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var list = new List<MemberInfo>();
            foreach (var member in type.GetMembers(flags))
            {
                if (member.IsDefined(typeof(JsonIgnoreAttribute), true)) continue;
                bool included = member.IsDefined(typeof(JsonIncludeAttribute), true);
                switch (member)
                {
                    // The backing field of an auto-property is dropped even when marked for
                    // inclusion, so its value is not written twice.
                    case FieldInfo field when (field.IsPublic || included) && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)):
                        list.Add(field);
                        break;
                    // Indexers are skipped because the value is read without index arguments. A
                    // property with a public setter but a non-public getter needs the include
                    // marker.
                    case PropertyInfo property when property.GetIndexParameters().Length == 0
                                                    && property.GetMethod != null
                                                    && (property.GetMethod.IsPublic || included):
                        list.Add(property);
                        break;
                }
            }
            // Base-class data first, as a reader expects it.
            found = list.OrderBy(m => Depth(m.DeclaringType)).ToArray();
            members.Add(type, found);
            return found;
        }
    }
}
