using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Desktop.Rendering;

/// <summary>A part of a texture that holds one image: an image fraction (u, v from the top-left) maps into it linearly.</summary>
public readonly struct TextureRegion
{
    public TextureRegion(Texture2D texture, float u0, float v0, float u1, float v1)
    {
        Texture = texture;
        U0 = u0;
        V0 = v0;
        U1 = u1;
        V1 = v1;
    }

    public Texture2D Texture { get; }

    public float U0 { get; }

    public float V0 { get; }

    public float U1 { get; }

    public float V1 { get; }

    public bool IsEmpty => Texture == null;

    public static TextureRegion Whole(Texture2D texture) => new(texture, 0f, 0f, 1f, 1f);

    public float U(float imageU) => U0 + (U1 - U0) * imageU;

    public float V(float imageV) => V0 + (V1 - V0) * imageV;
}
