using Dorvan.Engine.App;
using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Rendering;

/// <summary>
/// What the world looks like this frame, for the host to draw without knowing the
/// renderers: <see cref="Build()"/> makes one pass per enabled camera, in ascending
/// depth, listing the live renderers on the camera's layers (culling mask) whose
/// bounds meet its view, in draw order (sorting layer, sorting order, enable order),
/// as sprite quads in world space. The buffers are reused: building again allocates
/// nothing once they are large enough.
/// </summary>
public sealed class WorldDrawList
{
    private WorldDrawPass[] passes = new WorldDrawPass[4];
    private WorldDrawItem[] items = new WorldDrawItem[256];
    private WorldQuad[] quads = new WorldQuad[256];
    private int passCount;
    private int itemCount;
    private int quadCount;

    private WorldRenderer current;
    private bool itemOpen;

    public ReadOnlySpan<WorldDrawPass> Passes => passes.AsSpan(0, passCount);

    public ReadOnlySpan<WorldDrawItem> Items => items.AsSpan(0, itemCount);

    public ReadOnlySpan<WorldQuad> Quads => quads.AsSpan(0, quadCount);

    public ReadOnlySpan<WorldDrawItem> ItemsOf(in WorldDrawPass pass) => items.AsSpan(pass.First, pass.Count);

    public ReadOnlySpan<WorldQuad> QuadsOf(in WorldDrawItem item) => quads.AsSpan(item.First, item.Count);

    /// <summary>Rebuilds the list for the current runtime.</summary>
    public void Build() => Build(EngineRuntime.Current);

    public void Build(EngineRuntime runtime)
    {
        passCount = itemCount = quadCount = 0;
        var renderers = runtime.Renderers.Sorted();
        var cameras = runtime.Cameras.Enabled;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            var bounds = camera.WorldBounds;
            var view = new Rect(bounds.X, bounds.Y, bounds.Z - bounds.X, bounds.W - bounds.Y);
            if (passCount == passes.Length) Array.Resize(ref passes, passes.Length * 2);
            ref var pass = ref passes[passCount++];
            pass = new WorldDrawPass { Camera = camera, View = view, First = itemCount };

            int mask = camera.CullingMask;
            for (int i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if ((mask & (1 << renderer.SceneObject.Layer)) == 0) continue;
                current = renderer;
                renderer.AddTo(this, view);
                CloseItem();
            }
            pass.Count = itemCount - pass.First;
        }
        current = null;
    }

    // ----- what renderers call, in world space -----

    /// <summary>Starts an item of quads of <paramref name="sprite"/>; nothing is added while the colour is fully transparent.</summary>
    internal void BeginItem(Sprite sprite, Color color)
    {
        CloseItem();
        if (sprite == null || color.A <= 0f) return;
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount] = new WorldDrawItem { Source = current, Sprite = sprite, Color = color, First = quadCount };
        itemOpen = true;
    }

    /// <summary>Adds a quad to the open item: world corners named by the image part they show, and the part of the sprite (see <see cref="WorldQuad.Uv"/>).</summary>
    internal void AddQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Rect uv)
    {
        if (!itemOpen) return;
        if (quadCount == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[quadCount++] = new WorldQuad { BottomLeft = bottomLeft, TopLeft = topLeft, TopRight = topRight, BottomRight = bottomRight, Uv = uv };
        items[itemCount].Count++;
    }

    private void CloseItem()
    {
        if (!itemOpen) return;
        itemOpen = false;
        if (items[itemCount].Count > 0) itemCount++;
        else items[itemCount] = default;
    }
}
