using Dorvan.Engine.Assets;
using Dorvan.Engine.Hosting;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// Where the gallery's objects are on a screen of a given size, in screenshot pixels
/// (origin top-left): the engine lays the template out headless at that size, so a
/// window's screenshot can be checked against the template's own layout.
/// </summary>
public sealed class GalleryPlaces
{
    private readonly Dictionary<string, PixelBox> boxes;

    private GalleryPlaces(Dictionary<string, PixelBox> boxes) => this.boxes = boxes;

    public PixelBox this[string path] =>
        boxes.TryGetValue(path, out var box) ? box : throw new KeyNotFoundException($"the gallery has no UI object {path}");

    /// <summary>The layout on a <paramref name="width"/> x <paramref name="height"/> screen, shifted by (<paramref name="offsetX"/>, <paramref name="offsetY"/>) into the window.</summary>
    public static GalleryPlaces At(int width, int height, int offsetX = 0, int offsetY = 0)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var gallery = ResourceStore.Current.Load<SceneTemplate>(GalleryLayout.TemplatePath).Instantiate();
        host.RunFrames(2);
        var boxes = new Dictionary<string, PixelBox>();
        foreach (var path in GalleryLayout.NamedObjects.Concat(["hscroll/viewport", "list/viewport", "pager/view/content/page_2"]))
        {
            var rect = gallery.Find(path)?.GetBehaviour<RectTransform>();
            if (rect != null) boxes[path] = PixelBox.FromScreen(rect.ScreenRect, height, offsetX, offsetY);
        }
        host.Shutdown();
        SynchronizationContext.SetSynchronizationContext(null);
        return new GalleryPlaces(boxes);
    }
}

/// <summary>A rectangle of screenshot pixels, origin top-left.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>An engine screen rectangle (origin bottom-left) as the pixels it covers.</summary>
    public static PixelBox FromScreen(Rect rect, int screenHeight, int offsetX = 0, int offsetY = 0)
    {
        int left = (int)MathF.Round(rect.XMin), right = (int)MathF.Round(rect.XMax);
        int top = (int)MathF.Round(screenHeight - rect.YMax), bottom = (int)MathF.Round(screenHeight - rect.YMin);
        return new PixelBox(left + offsetX, top + offsetY, right - left, bottom - top);
    }

    /// <summary>This box shrunk by <paramref name="margin"/> pixels on every side (so anti-aliased edges and rounding do not count).</summary>
    public PixelBox Inset(int margin) => new(X + margin, Y + margin, Math.Max(1, Width - 2 * margin), Math.Max(1, Height - 2 * margin));

    public override string ToString() => $"({X}, {Y}) {Width} x {Height}";
}
