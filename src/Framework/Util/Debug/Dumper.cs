/*
 * Turns an object graph into text by recursion: DumpAsString resets one shared builder, and
 * DumpObject appends to it at each level. One dump must therefore finish before another starts. A
 * list holding 1 and 2 with the hint "x=" gives "x=[1, 2, ]".
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace QuoModel;

/// <summary>Readable one-line dumps of objects: public properties of classes, items of lists.</summary>
public static class Dumper
{
    private static readonly StringBuilder _text = new(1024);

    public static string DumpAsString(object obj, string hint = "")
    {
        _text.Clear();
        _text.Append(hint);
        DumpObject(obj);
        return _text.ToString();
    }

    private static void DumpObject(object obj)
    {
        switch (obj)
        {
            case null:
                _text.Append("null,");
                return;
            case string text:
                _text.Append('"').Append(text).Append("\", ");
                return;
            // Must stand before the IList case: arrays implement IList, so the bytes would
            // otherwise be listed as numbers instead of decoded as UTF-8 text.
            case byte[] bytes:
                _text.Append('"').Append(Encoding.UTF8.GetString(bytes)).Append("\", ");
                return;
            case IList list:
                _text.Append('[');
                foreach (var item in list) DumpObject(item);
                _text.Append(']');
                return;
        }

        var type = obj.GetType();
        // Numbers, enums and structs print through their own ToString; a struct's properties are
        // not walked.
        if (type.IsValueType)
        {
            _text.Append(obj).Append(", ");
            return;
        }
        if (type.IsClass)
        {
            _text.Append('<').Append(type.Name).Append('>').Append('{');
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // An indexer needs arguments, so GetValue(obj) would throw on it.
                if (property.GetIndexParameters().Length > 0) continue;
                _text.Append(property.Name).Append(':');
                DumpObject(property.GetValue(obj));
            }
            _text.Append('}');
            return;
        }

        Log.Warning("unsupport type: " + type.FullName);
        _text.Append(obj).Append(", ");
    }
}
