namespace Dorvan.Engine.Templates;

/// <summary>
/// The field values of one behaviour in listing order, recorded from an original and
/// played back onto its copy. One slot per value, wide enough for any field kind, so
/// recording a value never boxes it.
/// </summary>
internal sealed class FieldTape
{
    internal struct Slot
    {
        public string Name;
        public long Bits;
        public Vector4 Vector;
        public object Reference;
    }

    private Slot[] slots = new Slot[32];
    private int count;
    private int read;

    public void Clear()
    {
        Array.Clear(slots, 0, count);
        count = 0;
        read = 0;
    }

    public ref Slot Append(string name)
    {
        if (count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        ref var slot = ref slots[count++];
        slot.Name = name;
        return ref slot;
    }

    /// <summary>The next recorded slot, which must be the field <paramref name="name"/>.</summary>
    public ref Slot Next(string name)
    {
        if (read < count)
        {
            ref var slot = ref slots[read];
            if (ReferenceEquals(slot.Name, name) || slot.Name == name)
            {
                read++;
                return ref slot;
            }
        }
        var recorded = read < count ? $"\"{slots[read].Name}\"" : "nothing more";
        throw new InvalidOperationException($"Transfer listed \"{name}\" on the copy where the original listed {recorded}: a Transfer must list the same fields every time");
    }
}
