using Dorvan.Desktop.TextRendering;
using Dorvan.Engine.App;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's model: the world passes of the enabled cameras (in
/// depth order, each in its viewport), then the canvases (in sorting order) with their
/// masks as scissor rectangles, then <see cref="Overlay"/>. Sprites come from
/// <see cref="SpriteTextures"/> at the size they are drawn; text from
/// <see cref="TextSystem"/>, whose measurer <see cref="Attach"/> gives the engine.
/// Consecutive quads on one texture go in one draw call; solid colour samples the
/// atlas's white point, so it does not break a batch. Allocates nothing per frame once
/// the sprites and glyphs on screen are rasterised.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color Night = Color.FromRgba(0x24304AFF);

    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly TextureAtlas atlas;
    private readonly SpriteTextures textures;
    private readonly FontDiscovery fontDiscovery;
    private readonly WorldDrawList world = new();
    private readonly UiDrawList ui = new();
    private readonly OverlayPainter painter;
    private readonly MessageScreen message;
    private TextureRegion[] worldRegions = new TextureRegion[256];
    private TextureRegion[] uiRegions = new TextureRegion[256];
    private TextSystem text;
    private TextDrawer textDrawer;
    private long frame;

    // The frame being drawn: the screen (engine pixels) and the part of the render target it fills.
    private NVector2 screenSize;
    private XnaRectangle surface;
    private int bufferWidth;
    private int bufferHeight;

    /// <param name="device">The window's graphics device.</param>
    /// <param name="fontDiscovery">Where system fonts are looked for; null: this machine's.</param>
    /// <param name="diskCache">Rasters kept between runs; null: the user's data folder.</param>
    public FrameRenderer(GraphicsDevice device, FontDiscovery fontDiscovery = null, RasterDiskCache diskCache = null)
    {
        this.device = device;
        this.fontDiscovery = fontDiscovery ?? FontDiscovery.ForThisMachine();
        batch = new QuadBatch(device);
        atlas = new TextureAtlas(device);
        int maxTexture = device.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048;
        textures = new SpriteTextures(device, atlas, diskCache ?? RasterDiskCache.InUserData(), maxTexture);
        painter = new OverlayPainter(batch, textures);
        message = new MessageScreen(textures);
        SpriteRasterizer.WarmUpAsync();
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads of the last frame.</summary>
    public int Quads { get; private set; }

    public SpriteTextures Textures => textures;

    public TextureAtlas Atlas => atlas;

    /// <summary>The fonts; loaded by <see cref="Attach"/> (or the first drawing, with no settings).</summary>
    public TextSystem Text => text;

    /// <summary>Drawn on top of everything each frame, for the window's own overlays (the privacy window).</summary>
    public Action<OverlayPainter> Overlay { get; set; }

    /// <summary>
    /// Loads the fonts named by the runtime's settings (<c>ui.fontFile</c>) or found on the
    /// system (unless <c>ui.systemFonts</c> is false), and installs their measurer as the
    /// runtime's text measurer. Call once, after the settings are set and before the first layout.
    /// </summary>
    public void Attach(EngineRuntime runtime)
    {
        if (text == null)
        {
            bool systemFonts = runtime.Settings.GetBool(Startup.DesktopSettingKeys.SystemFonts, true);
            LoadText(runtime.Settings.GetString(SettingKeys.FontFile, string.Empty), systemFonts);
        }
        runtime.UiLayout.TextMeasurer = text.Measurer;
    }

    private void LoadText(string fontFile, bool systemFonts = true)
    {
        var discovery = systemFonts ? fontDiscovery : FontDiscovery.WithoutSystemFonts(fontDiscovery.Platform);
        text = TextSystem.Load(device, discovery, fontFile, atlas.SharedTexture, atlas.SpriteSpace);
        textDrawer = new TextDrawer(device, text, batch);
    }

    public void Draw(EngineRuntime runtime)
    {
        if (text == null) LoadText(string.Empty);
        BeginFrame(runtime.Screen.Width, runtime.Screen.Height);
        world.Build(runtime);
        ui.Build(runtime);
        ResolveTextures();

        var main = runtime.Cameras.Main;
        var background = main != null && main.ClearsScreen ? main.BackgroundColor : Night;
        device.Clear(Opaque(background));
        DrawWorld(main != null && main.ClearsScreen ? main : null);
        DrawUi();
        DrawOverlay(Overlay);
        EndFrame();
    }

    /// <summary>
    /// Draws a whole-window message instead of the game (the start-up error screen): a night
    /// backdrop, a paper panel, the title and the wrapped body. Needs no runtime and none of
    /// the game's content.
    /// </summary>
    public void DrawMessage(string title, string body)
    {
        if (text == null) LoadText(string.Empty);
        var bounds = device.Viewport.Bounds;
        BeginFrame(bounds.Width, bounds.Height);
        device.Clear(Opaque(Night));
        DrawOverlay(p => message.Draw(p, title, body));
        EndFrame();
    }

    private void BeginFrame(int screenWidth, int screenHeight)
    {
        frame++;
        textures.BeginFrame(frame);
        batch.ResetStats();
        // The viewport set when drawing starts (the whole back buffer, or the window's letterbox target) is the surface.
        surface = device.Viewport.Bounds;
        bufferWidth = surface.Width;
        bufferHeight = surface.Height;
        screenSize = new NVector2(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
    }

    private void EndFrame()
    {
        batch.Flush();
        batch.SetClip(null);
        device.Viewport = new Viewport(surface);
        DrawCalls = batch.DrawCalls;
        Quads = batch.Quads;
    }

    // ----- textures for the sprite items -----

    private void ResolveTextures()
    {
        bool missing = ResolveWorld() | ResolveUi();
        if (!missing || !textures.HasUrgent) return;
        textures.RasterizeUrgent();
        ResolveWorld();
        ResolveUi();
    }

    /// <summary>Looks up every world item's texture; true when some are not there yet.</summary>
    private bool ResolveWorld()
    {
        var items = world.Items;
        if (worldRegions.Length < items.Length) worldRegions = new TextureRegion[Math.Max(items.Length, worldRegions.Length * 2)];
        bool missing = false;
        foreach (ref readonly var pass in world.Passes)
        {
            float pixelsPerUnit = ViewportOf(pass.Camera).Height / MathF.Max(1e-6f, pass.View.Height);
            for (int i = pass.First; i < pass.First + pass.Count; i++)
            {
                ref readonly var item = ref items[i];
                float scale = float.MaxValue;
                foreach (ref readonly var quad in world.QuadsOf(item))
                    scale = MathF.Min(scale, RasterBuckets.ScaleOfQuad(quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.Uv.Width, quad.Uv.Height,
                        item.Sprite.Width, item.Sprite.Height, pixelsPerUnit));
                if (!textures.TryGet(item.Sprite, scale, out worldRegions[i])) missing = true;
            }
        }
        return missing;
    }

    private bool ResolveUi()
    {
        var items = ui.Items;
        if (uiRegions.Length < items.Length) uiRegions = new TextureRegion[Math.Max(items.Length, uiRegions.Length * 2)];
        bool missing = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != UiDrawKind.Sprite)
            {
                uiRegions[i] = default;
                continue;
            }
            float scale = float.MaxValue;
            foreach (ref readonly var quad in ui.QuadsOf(item))
                scale = MathF.Min(scale, RasterBuckets.ScaleOfQuad(quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.Uv.Width, quad.Uv.Height,
                    item.Sprite.Width, item.Sprite.Height, 1f));
            if (!textures.TryGet(item.Sprite, scale, out uiRegions[i])) missing = true;
        }
        return missing;
    }

    // ----- passes -----

    /// <summary>Draws the camera passes; <paramref name="cleared"/> is the camera the screen was just cleared for.</summary>
    private void DrawWorld(Engine.Cameras.Camera cleared)
    {
        var items = world.Items;
        bool first = true;
        foreach (ref readonly var pass in world.Passes)
        {
            var viewport = ViewportOf(pass.Camera);
            if (viewport.Width <= 0 || viewport.Height <= 0) continue;
            var view = pass.View;
            batch.Begin(view.XMin, view.YMin, view.XMax, view.YMax, viewport);
            var camera = pass.Camera;
            bool alreadyClear = first && camera == cleared && viewport == surface;
            first = false;
            if (camera.ClearsScreen && !alreadyClear)
                batch.AddSolid(atlas.WhiteFor(batch.CurrentTexture), view.X, view.Y, view.Width, view.Height, camera.BackgroundColor.WithAlpha(1f));
            for (int i = pass.First; i < pass.First + pass.Count; i++)
            {
                ref readonly var region = ref worldRegions[i];
                if (region.IsEmpty) continue;
                ref readonly var item = ref items[i];
                foreach (ref readonly var quad in world.QuadsOf(item))
                    batch.Add(region, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight,
                        quad.Uv.XMin, quad.Uv.YMin, quad.Uv.XMax, quad.Uv.YMax, item.Color);
            }
        }
    }

    private void DrawUi()
    {
        var items = ui.Items;
        if (items.Length == 0) return;
        batch.Begin(0f, 0f, screenSize.X, screenSize.Y, surface);
        var backBufferScale = new NVector2(bufferWidth, bufferHeight) / screenSize;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            batch.SetClip(item.Clipped ? ClipOf(item.ClipRect, backBufferScale) : null);
            switch (item.Kind)
            {
                case UiDrawKind.Text:
                    foreach (ref readonly var run in ui.TextRunsOf(item))
                        textDrawer.DrawLine(item.Text, run.Start, run.Length, run.Ellipsis, run.TopLeft, item.FontSize, item.LineHeight, item.Rotation, item.Color);
                    break;
                case UiDrawKind.Solid:
                    foreach (ref readonly var quad in ui.QuadsOf(item))
                    {
                        var white = atlas.WhiteFor(batch.CurrentTexture);
                        batch.Add(white, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight, 0f, 0f, 1f, 1f, item.Color);
                    }
                    break;
                default:
                    ref readonly var region = ref uiRegions[i];
                    if (region.IsEmpty) break;
                    // Images sit on whole pixels; a skeleton's parts move smoothly with its bones.
                    bool snap = item.Source is Image;
                    foreach (ref readonly var quad in ui.QuadsOf(item))
                    {
                        var (bottomLeft, topLeft, topRight, bottomRight) = (quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight);
                        if (snap) PixelSnap.Upright(ref bottomLeft, ref topLeft, ref topRight, ref bottomRight, backBufferScale);
                        batch.Add(region, bottomLeft, topLeft, topRight, bottomRight,
                            quad.Uv.XMin, quad.Uv.YMin, quad.Uv.XMax, quad.Uv.YMax, item.Color);
                    }
                    break;
            }
        }
        batch.SetClip(null);
    }

    private void DrawOverlay(Action<OverlayPainter> draw)
    {
        if (draw == null) return;
        batch.Begin(0f, 0f, screenSize.X, screenSize.Y, surface);
        painter.Begin(screenSize, surface, text, textDrawer);
        draw(painter);
        batch.SetClip(null);
    }

    private XnaRectangle ClipOf(Rect clip, NVector2 backBufferScale)
    {
        var scissor = Scissor.FromScreen(clip, screenSize.Y, backBufferScale, bufferWidth, bufferHeight);
        scissor.Offset(surface.X, surface.Y);
        return scissor;
    }

    /// <summary>A camera's viewport in render-target pixels (origin top-left), inside the surface.</summary>
    private XnaRectangle ViewportOf(Engine.Cameras.Camera camera)
    {
        var r = camera.ViewportRect; // x, y, width, height in viewport units, origin bottom-left
        int left = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * bufferWidth);
        int right = (int)MathF.Round(Math.Clamp(r.X + r.Z, 0f, 1f) * bufferWidth);
        int top = (int)MathF.Round((1f - Math.Clamp(r.Y + r.W, 0f, 1f)) * bufferHeight);
        int bottom = (int)MathF.Round((1f - Math.Clamp(r.Y, 0f, 1f)) * bufferHeight);
        return new XnaRectangle(surface.X + left, surface.Y + top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static XnaColor Opaque(Color color) => new(color.R, color.G, color.B, 1f);

    public void Dispose()
    {
        text?.Dispose();
        textures.Dispose();
        atlas.Dispose();
        batch.Dispose();
    }
}
