namespace Dorvan.Engine.Rendering;

/// <summary>
/// The named sorting layers of world renderers, in draw order: a renderer on a later
/// layer draws over every renderer on an earlier one, whatever their sorting orders.
/// Built in: Background, Default, Foreground, Effects. <see cref="Register"/> adds a
/// layer on top of the others (the game registers its own at start-up, before its
/// templates load). Game-thread only.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly List<string> names = new() { "Background", DefaultName, "Foreground", "Effects" };

    /// <summary>The index of "Default".</summary>
    public static int DefaultIndex => 1;

    public static int Count => names.Count;

    /// <summary>Counts registrations, so that renderers know when to look their layer up again.</summary>
    public static int Version { get; private set; }

    /// <summary>The layers in draw order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>The draw-order index of a layer, or -1 when no layer has that name.</summary>
    public static int IndexOf(string name) => string.IsNullOrEmpty(name) ? -1 : names.IndexOf(name);

    /// <summary>Adds a layer above all others and returns its index; an existing name keeps its place.</summary>
    public static int Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = names.IndexOf(name);
        if (existing >= 0) return existing;
        names.Add(name);
        Version++;
        return names.Count - 1;
    }
}
