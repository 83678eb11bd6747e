namespace Dorvan.Engine.Scene;

/// <summary>
/// The 32 object layers, by number and by name. The built-in names are fixed;
/// further names can be registered into free slots (templates name layers).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 1;
    public const int Unit = 2;
    public const int Map = 3;
    public const int Hidden = 4;

    public const int Count = 32;

    private static readonly string[] names = CreateNames();

    private static string[] CreateNames()
    {
        var table = new string[Count];
        table[Default] = "Default";
        table[UI] = "UI";
        table[Unit] = "Unit";
        table[Map] = "Map";
        table[Hidden] = "Hidden";
        return table;
    }

    /// <summary>The layer number for a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed or invalid number.</summary>
    public static string LayerToName(int layer) =>
        layer is >= 0 and < Count ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>Gives <paramref name="name"/> a layer number, reusing it if it exists.</summary>
    public static int Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 0; i < Count; i++)
        {
            if (names[i] != null) continue;
            names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"no free layer for \"{name}\": all {Count} layers are named");
    }

    /// <summary>A bit mask with the named layers set; unknown names are ignored.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
