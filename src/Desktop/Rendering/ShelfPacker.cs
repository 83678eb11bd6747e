namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Packs rectangles into a fixed area in shelves: rows as tall as the first rectangle
/// put in them, filled left to right; a rectangle goes on the first shelf it fits
/// (wasting the least height), else on a new shelf below the last. Nothing is freed
/// one by one: <see cref="Clear"/> empties the whole area.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> shelves = new();
    private int nextShelfY;

    public ShelfPacker(int width, int height, int originY = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the area must not be empty");
        Width = width;
        Height = height;
        OriginY = originY;
        nextShelfY = originY;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The first row the packer may use (rows above are someone else's).</summary>
    public int OriginY { get; }

    /// <summary>Pixels covered by packed rectangles.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Finds room for <paramref name="width"/> x <paramref name="height"/>; false when the area is full.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height < height || Width - shelf.Used < width) continue;
            if (best < 0 || shelf.Height < shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (nextShelfY + height > OriginY + Height) return false;
            shelves.Add(new Shelf { Y = nextShelfY, Height = height });
            nextShelfY += height;
            best = shelves.Count - 1;
        }
        var chosen = shelves[best];
        x = chosen.Used;
        y = chosen.Y;
        chosen.Used += width;
        shelves[best] = chosen;
        UsedArea += (long)width * height;
        return true;
    }

    public void Clear()
    {
        shelves.Clear();
        nextShelfY = OriginY;
        UsedArea = 0;
    }

    private struct Shelf
    {
        public int Y;
        public int Height;
        public int Used;
    }
}
