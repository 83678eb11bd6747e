/*
 * Writes listed fields into tape slots for FieldPlayer to read back in the same order. Whole
 * numbers, booleans, enumerations and doubles go into Bits; floats, vectors and colours into
 * Vector; texts, references and plain lists into Reference. Nested values write a marker or count
 * first, then their own fields. Moving a kind to another slot member needs the same change in
 * FieldPlayer.
 */
using System.Runtime.CompilerServices;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

/// <summary>Records an original behaviour's listed fields onto a <see cref="FieldTape"/>; it changes nothing.</summary>
internal sealed class FieldRecorder(FieldTape tape) : IFieldVisitor
{
    public bool Assigns => false;

    public void Field(string name, ref bool value) => tape.Append(name).Bits = value ? 1 : 0;

    public void Field(string name, ref int value) => tape.Append(name).Bits = value;

    public void Field(string name, ref long value) => tape.Append(name).Bits = value;

    public void Field(string name, ref float value) => tape.Append(name).Vector.X = value;

    /// <summary>
    /// Stores the bit pattern rather than a rounded whole number, so 0.5 comes back exactly.
    /// </summary>
    public void Field(string name, ref double value) => tape.Append(name).Bits = BitConverter.DoubleToInt64Bits(value);

    public void Field(string name, ref string value) => tape.Append(name).Reference = value;

    public void Field(string name, ref Vector2 value) => tape.Append(name).Vector = new Vector4(value, 0f, 0f);

    public void Field(string name, ref Vector3 value) => tape.Append(name).Vector = new Vector4(value, 0f);

    public void Field(string name, ref Vector4 value) => tape.Append(name).Vector = value;

    public void Field(string name, ref Color value) => tape.Append(name).Vector = new Vector4(value.R, value.G, value.B, value.A);

    public void Enum<T>(string name, ref T value) where T : struct, System.Enum
    {
        // Starts at zero because a smaller enumeration overwrites only its own bytes: one based on
        // byte sets one of the eight.
        long bits = 0;
        Unsafe.As<long, T>(ref bits) = value; // an enumeration is at most 8 bytes
        tape.Append(name).Bits = bits;
    }

    public void Reference<T>(string name, ref T value) where T : class => tape.Append(name).Reference = value;

    public void Record<T>(string name, ref T value) where T : IFieldRecord, new()
    {
        // A struct is never null, so its marker is 1 every time.
        tape.Append(name).Bits = value is null ? 0 : 1;
        value?.Transfer(this);
    }

    /// <summary>
    /// Only the list reference is recorded, so the list must stay unchanged until FieldPlayer has
    /// copied it.
    /// </summary>
    public void Values<T>(string name, ref List<T> list) => tape.Append(name).Reference = list;

    public void References<T>(string name, ref List<T> list) where T : class => tape.Append(name).Reference = list;

    public void Records<T>(string name, ref List<T> list) where T : IFieldRecord, new() => RecordList(name, list);

    public void Event<TEvent>(string name, ref TEvent value) where TEvent : PersistentEventBase, new()
    {
        tape.Append(name).Bits = value is null ? 0 : 1;
        if (value != null) RecordList(name, value.Calls);
    }

    /// <summary>The count (-1 for null), then per item a null marker and its fields.</summary>
    private void RecordList<T>(string name, List<T> list) where T : IFieldRecord
    {
        // An empty list writes 0 and no items, so the copy gets an empty list rather than null.
        tape.Append(name).Bits = list?.Count ?? -1;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            tape.Append(name).Bits = item is null ? 0 : 1;
            item?.Transfer(this);
        }
    }
}
