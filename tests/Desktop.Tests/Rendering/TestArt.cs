/*
 * Writes a small set of sprite files to a folder and wraps each in an engine Sprite for the
 * rendering tests. The constructor does all of it: SVG sprites come from the markup constants,
 * while the checkerboard is computed pixel by pixel and encoded as PNG. A Sprite is given only its
 * file's path, so the folder must stay in place until the renderer has read the files.
 */
using Dorvan.Desktop.Rendering;
using System.Numerics;
using Dorvan.Engine.Assets;

namespace Dorvan.Tests.Desktop.Rendering;

/// <summary>Hand-written test sprites in a folder of their own, in the game's palette.</summary>
public sealed class TestArt
{
    /// <summary>
    /// An SVG stroke is centred on the edge: at 3 with width 6 it covers 0 to 6.
    /// PixelAlignmentTests relies on those 6 units of ink when it expects 3 pixels at half scale.
    /// </summary>
    public const string PanelSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"160\" height=\"160\">" +
        "<rect x=\"3\" y=\"3\" width=\"154\" height=\"154\" rx=\"32\" fill=\"#D8BF96\" stroke=\"#2B2238\" stroke-width=\"6\"/>" +
        "<rect x=\"6\" y=\"6\" width=\"148\" height=\"138\" rx=\"29\" fill=\"#F6EBD9\"/></svg>";

    public const string IconSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\">" +
        "<circle cx=\"50\" cy=\"50\" r=\"44\" fill=\"#F2A93B\" stroke=\"#2B2238\" stroke-width=\"6\"/>" +
        "<path d=\"M50 22 L58 42 L80 42 L62 55 L69 77 L50 63 L31 77 L38 55 L20 42 L42 42 Z\" fill=\"#C8553D\"/></svg>";

    public const string FloorSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"400\" height=\"400\">" +
        "<rect width=\"400\" height=\"400\" fill=\"#A87148\"/>" +
        "<path d=\"M0 100 H400 M0 200 H400 M0 300 H400 M120 0 V100 M300 100 V200 M80 200 V300 M260 300 V400\" stroke=\"#8B5A3C\" stroke-width=\"8\"/></svg>";

    public const string FigureSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"160\">" +
        "<ellipse cx=\"50\" cy=\"152\" rx=\"34\" ry=\"7\" fill=\"#000000\" fill-opacity=\"0.2\"/>" +
        "<rect x=\"26\" y=\"70\" width=\"48\" height=\"78\" rx=\"16\" fill=\"#2A9D8F\" stroke=\"#2B2238\" stroke-width=\"4\"/>" +
        "<circle cx=\"50\" cy=\"42\" r=\"34\" fill=\"#F2C9A0\" stroke=\"#2B2238\" stroke-width=\"4\"/>" +
        "<circle cx=\"38\" cy=\"44\" r=\"4\" fill=\"#2B2238\"/></svg>";

    /// <summary>
    /// The rect tag is never closed, so this is not well-formed XML. The helper writes it out
    /// without parsing it.
    /// </summary>
    public const string BrokenSvg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=\"10\" </svg>";

    public TestArt(string folder)
    {
        // Set before the helpers run, because both build their file paths from it.
        Folder = folder;
        Directory.CreateDirectory(folder);
        // Sizes are passed by hand and must match the width and height in the markup. The 48-unit
        // border encloses the panel's curves: the outer corners end 35 units in and the paper's
        // lower corners 45 units up (16 + 29), so slicing stretches only straight edges.
        Panel = Svg("Panel", PanelSvg, 160, 160, border: new Vector4(48, 48, 48, 48));
        Icon = Svg("Icon", IconSvg, 100, 100);
        Floor = Svg("Floor", FloorSvg, 400, 400);
        // 0.05 of 160 is 8 units, the distance from the bottom edge to the centre of the shadow
        // ellipse (cy 152).
        Figure = Svg("Figure", FigureSvg, 100, 160, pivot: new Vector2(0.5f, 0.05f));
        Broken = Svg("Broken", BrokenSvg, 10, 10);
        Checker = Png("Checker", 64, 64);
    }

    public string Folder { get; }

    public Sprite Panel { get; }

    public Sprite Icon { get; }

    public Sprite Floor { get; }

    public Sprite Figure { get; }

    public Sprite Broken { get; }

    /// <summary>A PNG of 8 x 8 squares, brick and paper.</summary>
    public Sprite Checker { get; }

    private Sprite Svg(string name, string text, int width, int height, Vector4 border = default, Vector2? pivot = null)
    {
        string path = Path.Combine(Folder, name + ".svg");
        File.WriteAllText(path, text);
        return new Sprite("Test/" + name, path, SpriteFormat.Svg, width, height, pivot: pivot, border: border);
    }

    private Sprite Png(string name, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Integer division gives the square's column and row, and an even sum is brick: (7, 0)
            // gives 0, brick; (8, 0) gives 1, paper; (8, 8) gives 2, brick again.
            bool brick = ((x / 8) + (y / 8)) % 2 == 0;
            int i = (y * width + x) * 4;
            pixels[i] = brick ? (byte)0xC8 : (byte)0xF6;
            pixels[i + 1] = brick ? (byte)0x55 : (byte)0xEB;
            pixels[i + 2] = brick ? (byte)0x3D : (byte)0xD9;
            pixels[i + 3] = 255;
        }
        string path = Path.Combine(Folder, name + ".png");
        File.WriteAllBytes(path, SpriteRasterizer.EncodePng(new RasterImage(width, height, pixels)));
        return new Sprite("Test/" + name, path, SpriteFormat.Png, width, height);
    }
}
