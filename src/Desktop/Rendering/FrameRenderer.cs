using Dorvan.Engine.App;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's model: the world passes of the enabled cameras
/// (in depth order), then the canvases (in sorting order), each from the engine's
/// draw lists.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color Night = Color.FromRgba(0x24304AFF);

    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly WorldDrawList world = new();
    private readonly UiDrawList ui = new();

    public FrameRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new QuadBatch(device);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(EngineRuntime runtime)
    {
        batch.ResetStats();
        var main = runtime.Cameras.Main;
        var background = main != null && main.ClearsScreen ? main.BackgroundColor : Night;
        device.Clear(new Microsoft.Xna.Framework.Color(background.R, background.G, background.B, 1f));

        DrawWorld(runtime);
        DrawUi(runtime);
        batch.Flush();
        DrawCalls = batch.DrawCalls;
    }

    private void DrawWorld(EngineRuntime runtime)
    {
        world.Build(runtime);
        foreach (ref readonly var pass in world.Passes)
        {
            var view = pass.View;
            batch.Begin(view.XMin, view.YMin, view.XMax, view.YMax);
            foreach (ref readonly var item in world.ItemsOf(pass))
            {
                var texture = batch.White;
                foreach (ref readonly var quad in world.QuadsOf(item))
                    batch.Add(texture, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight,
                        quad.Uv.XMin, quad.Uv.YMin, quad.Uv.XMax, quad.Uv.YMax, item.Color);
            }
        }
    }

    private void DrawUi(EngineRuntime runtime)
    {
        ui.Build(runtime);
        var screen = runtime.Screen;
        batch.Begin(0f, 0f, screen.Width, screen.Height);
        foreach (ref readonly var item in ui.Items)
        {
            batch.SetClip(item.Clipped ? ToScissor(item.ClipRect, screen.Height) : null);
            if (item.Kind == UiDrawKind.Text) continue;
            var texture = batch.White;
            foreach (ref readonly var quad in ui.QuadsOf(item))
                batch.Add(texture, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight,
                    quad.Uv.XMin, quad.Uv.YMin, quad.Uv.XMax, quad.Uv.YMax, item.Color);
        }
        batch.SetClip(null);
    }

    /// <summary>A clip rectangle (pixels, y up) as a scissor rectangle (pixels, origin top-left).</summary>
    private static XnaRectangle ToScissor(Rect clip, int screenHeight)
    {
        int left = (int)MathF.Floor(clip.XMin);
        int right = (int)MathF.Ceiling(clip.XMax);
        int top = screenHeight - (int)MathF.Ceiling(clip.YMax);
        int bottom = screenHeight - (int)MathF.Floor(clip.YMin);
        return new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public void Dispose() => batch.Dispose();
}
