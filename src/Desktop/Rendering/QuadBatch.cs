using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Dorvan.Engine.Rendering.Color;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Draws textured, tinted quads with arbitrary corners (rotated, mirrored, skewed),
/// batching consecutive quads that share a texture and a clip rectangle into one
/// draw call. Colours are straight alpha in, premultiplied on the way to the GPU;
/// textures must hold premultiplied pixels. Nothing is allocated per frame once the
/// buffers have grown.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxQuadsPerCall = 4096;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly RasterizerState clipped;
    private readonly RasterizerState unclipped;
    private readonly short[] indices;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4 * 256];
    private int quadCount;
    private Texture2D texture;
    private bool clipping;
    private XnaRectangle clip;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        clipped = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        unclipped = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = false };
        indices = new short[MaxQuadsPerCall * 6];
        for (int q = 0, v = 0; q < MaxQuadsPerCall; q++, v += 4)
        {
            int i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { XnaColor.White });
    }

    /// <summary>A 1 x 1 white texture for solid colour when no atlas page is at hand.</summary>
    public Texture2D White { get; }

    /// <summary>The texture of the quads waiting to be drawn (or last drawn): a solid quad that samples it keeps the batch going.</summary>
    public Texture2D CurrentTexture => texture;

    /// <summary>Draw calls issued since <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads drawn since <see cref="ResetStats"/>.</summary>
    public int Quads { get; private set; }

    public void ResetStats()
    {
        DrawCalls = 0;
        Quads = 0;
    }

    /// <summary>
    /// Starts a pass into <paramref name="viewport"/> (back-buffer pixels, origin top-left)
    /// whose coordinates map the rectangle (left, bottom)-(right, top) onto it, y up.
    /// </summary>
    public void Begin(float left, float bottom, float right, float top, XnaRectangle viewport)
    {
        Flush();
        device.Viewport = new Viewport(viewport);
        effect.Projection = Matrix.CreateOrthographicOffCenter(left, right, bottom, top, -1f, 1f);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        device.BlendState = BlendState.AlphaBlend; // premultiplied: one, inverse source alpha
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        clipping = false;
    }

    /// <summary>Clips what follows to a rectangle in back-buffer pixels (origin top-left), or stops clipping.</summary>
    public void SetClip(XnaRectangle? rectangle)
    {
        bool next = rectangle.HasValue;
        if (next == clipping && (!next || rectangle.Value == clip)) return;
        Flush();
        clipping = next;
        if (next) clip = rectangle.Value;
    }

    /// <summary>Adds a quad; uv (0,0) is the texture's top-left corner.</summary>
    public void Add(Texture2D quadTexture, NVector2 bottomLeft, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight,
        float u0, float v0, float u1, float v1, EngineColor color)
    {
        if (!ReferenceEquals(quadTexture, texture) || quadCount == MaxQuadsPerCall)
        {
            Flush();
            texture = quadTexture;
        }
        int needed = (quadCount + 1) * 4;
        if (needed > vertices.Length) Array.Resize(ref vertices, Math.Max(needed, vertices.Length * 2));

        var tint = Premultiply(color);
        int v = quadCount * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(bottomLeft.X, bottomLeft.Y, 0f), tint, new Vector2(u0, v1));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(topLeft.X, topLeft.Y, 0f), tint, new Vector2(u0, v0));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(topRight.X, topRight.Y, 0f), tint, new Vector2(u1, v0));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(bottomRight.X, bottomRight.Y, 0f), tint, new Vector2(u1, v1));
        quadCount++;
    }

    /// <summary>Adds a quad showing the part <c>(u0, v0)-(u1, v1)</c> of the image held by <paramref name="region"/>.</summary>
    public void Add(in TextureRegion region, NVector2 bottomLeft, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight,
        float u0, float v0, float u1, float v1, EngineColor color) =>
        Add(region.Texture, bottomLeft, topLeft, topRight, bottomRight, region.U(u0), region.V(v0), region.U(u1), region.V(v1), color);

    /// <summary>Adds an axis-aligned solid rectangle (min corner and size, y up) sampling the white point <paramref name="white"/>.</summary>
    public void AddSolid(in TextureRegion white, float x, float y, float width, float height, EngineColor color) =>
        Add(white.Texture, new(x, y), new(x, y + height), new(x + width, y + height), new(x + width, y),
            white.U0, white.V0, white.U1, white.V1, color);

    public void Flush()
    {
        if (quadCount == 0) return;
        device.RasterizerState = clipping ? clipped : unclipped;
        if (clipping) device.ScissorRectangle = clip;
        effect.Texture = texture ?? White;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        DrawCalls++;
        Quads += quadCount;
        quadCount = 0;
    }

    private static XnaColor Premultiply(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
        unclipped.Dispose();
        White.Dispose();
    }
}
