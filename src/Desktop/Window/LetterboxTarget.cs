using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Window;

/// <summary>
/// Draws the frame into the letterbox viewport. While the whole back buffer is the
/// viewport (every usual portrait shape) the frame goes straight to it. Otherwise
/// the frame is drawn into a texture of the viewport's size, so the renderer sees a
/// screen of exactly that size (its clear, projection and clip rectangles need no
/// offset), and the texture is copied into the centre between night-coloured bars.
/// </summary>
internal sealed class LetterboxTarget : IDisposable
{
    private static readonly XnaColor Night = new(0x24, 0x30, 0x4A);

    private readonly GraphicsDevice device;
    private SpriteBatch copier;
    private RenderTarget2D target;
    private PixelRect viewport;

    public LetterboxTarget(GraphicsDevice device)
    {
        this.device = device;
    }

    public bool Active => target != null;

    /// <summary>Follows a new back-buffer size and its viewport (call on resize only: it may make a texture).</summary>
    public void Resize(PixelRect fitted, int backBufferWidth, int backBufferHeight)
    {
        viewport = fitted;
        if (fitted.Covers(backBufferWidth, backBufferHeight) || fitted.Width <= 0 || fitted.Height <= 0)
        {
            target?.Dispose();
            target = null;
            return;
        }
        if (target != null && target.Width == fitted.Width && target.Height == fitted.Height) return;
        target?.Dispose();
        target = new RenderTarget2D(device, fitted.Width, fitted.Height, false, SurfaceFormat.Color, DepthFormat.None);
        copier ??= new SpriteBatch(device);
    }

    /// <summary>Before the renderer draws.</summary>
    public void Begin()
    {
        if (target != null) device.SetRenderTarget(target);
    }

    /// <summary>After the renderer drew: the bars and the frame into the back buffer.</summary>
    public void End()
    {
        if (target == null) return;
        device.SetRenderTarget(null);
        device.Clear(Night);
        copier.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        copier.Draw(target, new XnaRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), XnaColor.White);
        copier.End();
    }

    public void Dispose()
    {
        target?.Dispose();
        copier?.Dispose();
    }
}
