/*
 * Fills a copied behaviour's listed fields by reading tape slots in listing order, each from the
 * slot member that FieldRecorder wrote for that kind. Both sides must stay in step, with the same
 * names in the same order and matching markers and counts, or FieldTape.Next throws. ObjectCloner
 * fills the map for the whole tree before any field is played, so a reference can point to an
 * object that comes later in the walk.
 */
using System.Runtime.CompilerServices;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

/// <summary>
/// Plays a <see cref="FieldTape"/> back onto a copy: plain values are assigned, lists
/// and records are rebuilt (never shared with the original), and every scene object
/// or behaviour found in <see cref="Map"/> (the copied tree) is replaced by its copy.
/// </summary>
internal sealed class FieldPlayer(FieldTape tape, Dictionary<object, object> map) : IFieldVisitor
{
    public bool Assigns => true;

    public Dictionary<object, object> Map => map;

    public void Field(string name, ref bool value) => value = tape.Next(name).Bits != 0;

    public void Field(string name, ref int value) => value = (int)tape.Next(name).Bits;

    public void Field(string name, ref long value) => value = tape.Next(name).Bits;

    public void Field(string name, ref float value) => value = tape.Next(name).Vector.X;

    public void Field(string name, ref double value) => value = BitConverter.Int64BitsToDouble(tape.Next(name).Bits);

    public void Field(string name, ref string value) => value = (string)tape.Next(name).Reference;

    public void Field(string name, ref Vector2 value)
    {
        var v = tape.Next(name).Vector;
        value = new Vector2(v.X, v.Y);
    }

    public void Field(string name, ref Vector3 value)
    {
        var v = tape.Next(name).Vector;
        value = new Vector3(v.X, v.Y, v.Z);
    }

    public void Field(string name, ref Vector4 value) => value = tape.Next(name).Vector;

    public void Field(string name, ref Color value)
    {
        var v = tape.Next(name).Vector;
        value = new Color(v.X, v.Y, v.Z, v.W);
    }

    public void Enum<T>(string name, ref T value) where T : struct, System.Enum
    {
        long bits = tape.Next(name).Bits;
        // Reads only as many bytes of the long as T has, the same ones FieldRecorder wrote, so any
        // underlying size comes back unchanged.
        value = Unsafe.As<long, T>(ref bits);
    }

    public void Reference<T>(string name, ref T value) where T : class => value = (T)Remap(tape.Next(name).Reference);

    public void Record<T>(string name, ref T value) where T : IFieldRecord, new()
    {
        if (tape.Next(name).Bits == 0)
        {
            value = default;
            return;
        }
        // An instance the copy already made for itself is reused and filled in place; a struct is
        // never null and is filled through the ref.
        if (value is null) value = new T();
        value.Transfer(this);
    }

    public void Values<T>(string name, ref List<T> list)
    {
        var original = (List<T>)tape.Next(name).Reference;
        // The tape carries the original's own list, so a new one is made here. Its items are plain
        // values and need no remapping.
        list = original == null ? null : new List<T>(original);
    }

    public void References<T>(string name, ref List<T> list) where T : class
    {
        var original = (List<T>)tape.Next(name).Reference;
        if (original == null)
        {
            list = null;
            return;
        }
        var copy = new List<T>(original.Count);
        for (int i = 0; i < original.Count; i++) copy.Add((T)Remap(original[i]));
        list = copy;
    }

    public void Records<T>(string name, ref List<T> list) where T : IFieldRecord, new() => list = PlayList<T>(name);

    public void Event<TEvent>(string name, ref TEvent value) where TEvent : PersistentEventBase, new()
    {
        if (tape.Next(name).Bits == 0)
        {
            value = null;
            return;
        }
        // Keeping the copy's existing event keeps the listeners its own code has added; only the
        // bound calls are replaced.
        value ??= new TEvent();
        value.Calls = PlayList<PersistentCall>(name);
    }

    private List<T> PlayList<T>(string name) where T : IFieldRecord, new()
    {
        // Reads what RecordList wrote. A list of two calls, the second null, takes seven slots:
        // count 2, marker 1, the four fields of the first call, marker 0.
        long count = tape.Next(name).Bits;
        if (count < 0) return null;
        var list = new List<T>((int)count);
        for (int i = 0; i < count; i++)
        {
            if (tape.Next(name).Bits == 0)
            {
                list.Add(default);
                continue;
            }
            var item = new T();
            // Filled before it is added, because adding a struct stores a copy that later changes
            // to item would not reach.
            item.Transfer(this);
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// Anything not in the map, such as an asset or an object outside the copied tree, is returned
    /// as it is.
    /// </summary>
    private object Remap(object reference) =>
        reference != null && map.TryGetValue(reference, out var copy) ? copy : reference;
}
