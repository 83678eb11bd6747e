using System.ComponentModel;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace QuoModel;

/// <summary>
/// JSON conversions. Keys map onto public fields and properties by exact,
/// case-sensitive name; keys that match nothing are ignored. Row types use the
/// source-generated metadata of <see cref="ConfigJsonContext"/>, other types reflection.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Chinese and other letters are written as they are; markup characters stay escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ConfigJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string ToJson(object obj) =>
        obj == null ? "null" : JsonSerializer.Serialize(obj, Options.GetTypeInfo(obj.GetType()));

    public static T FromJson<T>(string text) => Initialised(JsonSerializer.Deserialize(text, TypeInfo<T>()));

    public static T FromJson<T>(ReadOnlySpan<char> text) => Initialised(JsonSerializer.Deserialize(text, TypeInfo<T>()));

    public static T FromJson<T>(ReadOnlySpan<byte> utf8) => Initialised(JsonSerializer.Deserialize(utf8, TypeInfo<T>()));

    public static object FromJson(Type type, string text) => Initialised(JsonSerializer.Deserialize(text, Options.GetTypeInfo(type)));

    /// <summary>A deep copy: what <see cref="ToJson"/> writes, read back.</summary>
    public static T Clone<T>(T obj) => FromJson<T>(ToJson(obj));

    /// <summary>The metadata of <typeparamref name="T"/> under <see cref="Options"/>, looked up once.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>() => TypeInfoCache<T>.Value;

    // Objects that take part in two-step initialisation are finished once their members are set.
    private static T Initialised<T>(T value)
    {
        if (value is ISupportInitialize initialisable) initialisable.EndInit();
        return value;
    }

    private static class TypeInfoCache<T>
    {
        public static readonly JsonTypeInfo<T> Value = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }
}
