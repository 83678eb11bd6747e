using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;
using NVector2 = System.Numerics.Vector2;

namespace Dorvan.Tests.Desktop.Rendering;

/// <summary>UI images land on whole pixels, so a 9-slice panel's ink border meets its paper without a filtered seam.</summary>
public sealed class PixelAlignmentTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dorvan-pixels-");

    public void Dispose() => folder.Delete(recursive: true);

    private static readonly (byte R, byte G, byte B)[] PanelColours =
    [
        (0x24, 0x30, 0x4A), // the night cleared behind it
        (0x2B, 0x22, 0x38), // ink border
        (0xF6, 0xEB, 0xD9), // paper
    ];

    [DisplayFact]
    public void A_sliced_panel_half_a_pixel_off_is_drawn_with_crisp_edges_as_thick_on_every_side()
    {
        using var window = new RenderWindow(540, 960, Path.Combine(folder.FullName, "cache"));
        var art = new TestArt(Path.Combine(folder.FullName, "art"));
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>();
        // At half scale, 61 and 901 canvas units are 30.5 and 450.5 pixels: between two pixels on both axes.
        var panel = TestScene.Image(canvas.SceneObject, "Panel", 61, 901, 401, 301, art.Panel, ImageType.Sliced);
        window.Frame();
        window.Frame();
        var shot = window.Capture();
        var box = panel.RectTransform.ScreenRect;

        int middleX = (int)box.Center.X, middleY = (int)box.Center.Y;
        int top = (int)MathF.Round(box.YMax), left = (int)MathF.Round(box.XMin);
        var down = Enumerable.Range(0, 12).Select(i => shot.At(middleX, top + 3 - i)).ToList();   // across the top border, from outside
        var across = Enumerable.Range(0, 12).Select(i => shot.At(left - 3 + i, middleY)).ToList(); // across the left border

        foreach (var (edge, pixels) in new[] { ("top", down), ("left", across) })
        {
            var blended = pixels.Where(p => !PanelColours.Any(c => Near(p, c))).ToList();
            Assert.True(blended.Count == 0, $"the {edge} border is filtered into {string.Join(", ", blended)}: the panel is not on whole pixels");
        }
        int Ink(List<(byte R, byte G, byte B)> pixels) => pixels.Count(p => Near(p, PanelColours[1]));
        Assert.Equal(3, Ink(down)); // 6 units of ink at half scale
        Assert.Equal(Ink(down), Ink(across));
    }

    [Theory]
    // upright, mirrored and quarter-turned quads snap; a turned one does not
    [InlineData(10.5f, 20.25f, 110.5f, 80.75f, 0f, true)]
    [InlineData(110.5f, 20.25f, 10.5f, 80.75f, 0f, true)]
    [InlineData(10.5f, 20.25f, 110.5f, 80.75f, 90f, true)]
    [InlineData(10.5f, 20.25f, 110.5f, 80.75f, 10f, false)]
    public void Upright_quads_snap_to_whole_back_buffer_pixels_and_turned_ones_stay(float x0, float y0, float x1, float y1, float degrees, bool snaps)
    {
        var centre = new NVector2((x0 + x1) / 2, (y0 + y1) / 2);
        var turn = System.Numerics.Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre);
        NVector2[] corners = [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];
        for (int i = 0; i < 4; i++) corners[i] = NVector2.Transform(corners[i], turn);
        var (bl, tl, tr, br) = (corners[0], corners[1], corners[2], corners[3]);
        var scale = new NVector2(2f, 2f); // two back-buffer pixels a screen unit

        Dorvan.Desktop.Rendering.PixelSnap.Upright(ref bl, ref tl, ref tr, ref br, scale);

        NVector2[] after = [bl, tl, tr, br];
        for (int i = 0; i < 4; i++)
        {
            var pixels = after[i] * scale;
            bool whole = MathF.Abs(pixels.X - MathF.Round(pixels.X)) < 1e-3f && MathF.Abs(pixels.Y - MathF.Round(pixels.Y)) < 1e-3f;
            if (snaps)
            {
                Assert.True(whole, $"corner {i} at {after[i]} is not on a whole pixel");
                Assert.True(NVector2.Distance(after[i], corners[i]) <= 0.36f, $"corner {i} moved from {corners[i]} to {after[i]}");
            }
            else Assert.Equal(corners[i], after[i]);
        }
        // halves go the same way on every corner, so a quad keeps its size in pixels
        if (snaps) Assert.Equal(NVector2.Distance(corners[0], corners[2]), NVector2.Distance(after[0], after[2]), 0);
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 14 && Math.Abs(a.G - b.G) <= 14 && Math.Abs(a.B - b.B) <= 14;
}
