namespace Dorvan.Tests.Desktop.Window;

/// <summary>What a screenshot shows in a region: how much of it is a colour, and the shape of the ink of text.</summary>
public static class PixelChecks
{
    /// <summary>Colours of the art (the palette).</summary>
    public static readonly Rgb Night = Rgb.Parse("#24304A");
    public static readonly Rgb Paper = Rgb.Parse("#F6EBD9");
    public static readonly Rgb Amber = Rgb.Parse("#F2A93B");
    public static readonly Rgb Grey = Rgb.Parse("#C7C7D1");

    /// <summary>The night shades of backgrounds, and the wood of floors, desks and frames.</summary>
    public static readonly Rgb[] NightShades = [Night, Rgb.Parse("#34456B"), Rgb.Parse("#4A5F8F")];
    public static readonly Rgb[] WoodShades = [Rgb.Parse("#A87148"), Rgb.Parse("#8B5A3C"), Rgb.Parse("#6B4430")];

    /// <summary>Fails unless the share of the box's pixels that are one of <paramref name="colours"/> lies in the range; returns the share.</summary>
    public static double AssertShareIn(PngImage shot, PixelBox box, string what, IReadOnlyList<Rgb> colours, double atLeast, double atMost = 1.0)
    {
        double share = Share(shot, box, colours);
        Assert.True(share >= atLeast && share <= atMost,
            $"{what} at {box} in {shot.Path}: {share:0.00} of its pixels are {string.Join("/", colours)}, expected {atLeast:0.00} to {atMost:0.00}");
        return share;
    }

    /// <summary>The share of the box's pixels within <paramref name="tolerance"/> (per channel) of <paramref name="colour"/>.</summary>
    public static double Share(PngImage image, PixelBox box, Rgb colour, int tolerance = 24)
    {
        int hits = 0, all = 0;
        for (int y = Math.Max(0, box.Y); y < Math.Min(image.Height, box.Bottom); y++)
        for (int x = Math.Max(0, box.X); x < Math.Min(image.Width, box.Right); x++)
        {
            all++;
            if (image[x, y].DistanceTo(colour) <= tolerance) hits++;
        }
        return all == 0 ? 0 : hits / (double)all;
    }

    /// <summary>The share of the box's pixels within <paramref name="tolerance"/> of any of <paramref name="colours"/>.</summary>
    public static double Share(PngImage image, PixelBox box, IReadOnlyList<Rgb> colours, int tolerance = 24)
    {
        int hits = 0, all = 0;
        for (int y = Math.Max(0, box.Y); y < Math.Min(image.Height, box.Bottom); y++)
        for (int x = Math.Max(0, box.X); x < Math.Min(image.Width, box.Right); x++)
        {
            all++;
            for (int i = 0; i < colours.Count; i++)
                if (image[x, y].DistanceTo(colours[i]) <= tolerance)
                {
                    hits++;
                    break;
                }
        }
        return all == 0 ? 0 : hits / (double)all;
    }

    /// <summary>The share of the box's pixels that differ by more than <paramref name="tolerance"/> (per channel) between two screenshots.</summary>
    public static double Changed(PngImage image, PngImage before, PixelBox box, int tolerance = 24)
    {
        int changed = 0, all = 0;
        for (int y = Math.Max(0, box.Y); y < Math.Min(Math.Min(image.Height, before.Height), box.Bottom); y++)
        for (int x = Math.Max(0, box.X); x < Math.Min(Math.Min(image.Width, before.Width), box.Right); x++)
        {
            all++;
            if (image[x, y].DistanceTo(before[x, y]) > tolerance) changed++;
        }
        return all == 0 ? 0 : changed / (double)all;
    }

    /// <summary>
    /// The ink of <paramref name="colour"/> in a box, as a grid of <paramref name="cells"/> x
    /// <paramref name="cells"/> shares: a glyph's shape, coarse enough that two renderings of
    /// one character match and two different characters do not.
    /// </summary>
    public static double[] InkShape(PngImage image, PixelBox box, Rgb colour, int cells = 6, int tolerance = 60)
    {
        var shape = new double[cells * cells];
        var counts = new int[cells * cells];
        for (int y = box.Y; y < box.Bottom; y++)
        for (int x = box.X; x < box.Right; x++)
        {
            int cell = (y - box.Y) * cells / box.Height * cells + (x - box.X) * cells / box.Width;
            counts[cell]++;
            if (image[x, y].DistanceTo(colour) <= tolerance) shape[cell]++;
        }
        for (int i = 0; i < shape.Length; i++) shape[i] /= Math.Max(1, counts[i]);
        return shape;
    }

    /// <summary>The mean difference of two ink shapes (0: the same shape).</summary>
    public static double Difference(double[] a, double[] b) => a.Zip(b, (p, q) => Math.Abs(p - q)).Average();

    /// <summary>
    /// The ink shapes of a run of full-width characters (Chinese) starting at the left
    /// edge of <paramref name="box"/>: each character is one em (<paramref name="em"/> pixels) wide.
    /// </summary>
    public static List<double[]> CharacterShapes(PngImage image, PixelBox box, int characters, int em, Rgb colour)
    {
        int top = box.Y + (box.Height - em) / 2;
        return Enumerable.Range(0, characters)
            .Select(i => InkShape(image, new PixelBox(box.X + i * em, top, em, em), colour))
            .ToList();
    }

    /// <summary>
    /// The pieces of ink of <paramref name="colour"/> in a line of text, left to right: runs of
    /// columns with ink, split at columns without any, each as tall as the ink of the whole line.
    /// </summary>
    public static List<PixelBox> InkRuns(PngImage image, PixelBox line, Rgb colour, int tolerance = 60)
    {
        bool Inked(int x, int y) => image[x, y].DistanceTo(colour) <= tolerance;
        int top = Enumerable.Range(line.Y, line.Height).FirstOrDefault(y => Enumerable.Range(line.X, line.Width).Any(x => Inked(x, y)), line.Y);
        int bottom = Enumerable.Range(line.Y, line.Height).LastOrDefault(y => Enumerable.Range(line.X, line.Width).Any(x => Inked(x, y)), line.Bottom - 1) + 1;
        var runs = new List<PixelBox>();
        int start = -1;
        for (int x = line.X; x <= line.Right; x++)
        {
            bool ink = x < line.Right && Enumerable.Range(top, bottom - top).Any(y => Inked(x, y));
            if (ink && start < 0) start = x;
            if (!ink && start >= 0)
            {
                runs.Add(new PixelBox(start, top, x - start, bottom - top));
                start = -1;
            }
        }
        return runs;
    }

    /// <summary>The smallest difference between any two of the shapes.</summary>
    public static double SmallestDifference(IReadOnlyList<double[]> shapes)
    {
        double smallest = double.MaxValue;
        for (int i = 0; i < shapes.Count; i++)
        for (int j = i + 1; j < shapes.Count; j++)
            smallest = Math.Min(smallest, Difference(shapes[i], shapes[j]));
        return smallest;
    }

    /// <summary>The largest difference between any two of the shapes.</summary>
    public static double LargestDifference(IReadOnlyList<double[]> shapes)
    {
        double largest = 0;
        for (int i = 0; i < shapes.Count; i++)
        for (int j = i + 1; j < shapes.Count; j++)
            largest = Math.Max(largest, Difference(shapes[i], shapes[j]));
        return largest;
    }
}
