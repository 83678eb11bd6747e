using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Draws textured, tinted quads with arbitrary corners (rotated, mirrored, skewed),
/// batching consecutive quads that share a texture and a clip rectangle into one
/// draw call. Colours are straight alpha in, premultiplied on the way to the GPU.
/// Nothing is allocated per frame once the buffers have grown.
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

    /// <summary>A 1 x 1 white texture for solid colour.</summary>
    public Texture2D White { get; }

    /// <summary>Draw calls issued since <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetStats() => DrawCalls = 0;

    /// <summary>Starts a pass whose coordinates map the rectangle (left, bottom)-(right, top) onto the viewport, y up.</summary>
    public void Begin(float left, float bottom, float right, float top)
    {
        Flush();
        effect.Projection = Matrix.CreateOrthographicOffCenter(left, right, bottom, top, -1f, 1f);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        device.BlendState = BlendState.AlphaBlend;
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
    public void Add(Texture2D quadTexture, System.Numerics.Vector2 bottomLeft, System.Numerics.Vector2 topLeft,
        System.Numerics.Vector2 topRight, System.Numerics.Vector2 bottomRight,
        float u0, float v0, float u1, float v1, Dorvan.Engine.Rendering.Color color)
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

    /// <summary>Adds an axis-aligned solid rectangle (min corner and size, y up).</summary>
    public void AddSolid(float x, float y, float width, float height, Dorvan.Engine.Rendering.Color color) =>
        Add(White, new(x, y), new(x, y + height), new(x + width, y + height), new(x + width, y), 0f, 0f, 1f, 1f, color);

    public void Flush()
    {
        if (quadCount == 0) return;
        device.RasterizerState = clipping ? clipped : unclipped;
        if (clipping) device.ScissorRectangle = clip;
        effect.Texture = texture ?? White;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        }
        DrawCalls++;
        quadCount = 0;
    }

    private static XnaColor Premultiply(Dorvan.Engine.Rendering.Color c)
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
