using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Rendering;

/// <summary>
/// The nine pieces of a sprite drawn sliced over a rectangle: the corners keep their
/// size, the edges stretch along one axis and the centre along both. Borders wider
/// than the rectangle shrink in proportion.
/// </summary>
public ref struct NineSlice
{
    private readonly Span<float> xs, ys, us, vs;

    /// <param name="unitsPerPixel">Rectangle units per sprite pixel.</param>
    /// <param name="buffer">At least 16 floats of scratch space (stack memory), holding the cuts.</param>
    public NineSlice(Sprite sprite, Rect rect, float unitsPerPixel, Span<float> buffer)
    {
        var border = sprite.Border; // left, bottom, right, top in pixels
        float left = border.X * unitsPerPixel, bottom = border.Y * unitsPerPixel;
        float right = border.Z * unitsPerPixel, top = border.W * unitsPerPixel;
        float horizontal = left + right, vertical = bottom + top;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            float k = rect.Width / horizontal;
            left *= k;
            right *= k;
        }
        if (vertical > rect.Height && vertical > 0f)
        {
            float k = rect.Height / vertical;
            bottom *= k;
            top *= k;
        }

        xs = buffer[..4];
        ys = buffer[4..8];
        us = buffer[8..12];
        vs = buffer[12..16];
        xs[0] = rect.XMin; xs[1] = rect.XMin + left; xs[2] = rect.XMax - right; xs[3] = rect.XMax;
        ys[0] = rect.YMin; ys[1] = rect.YMin + bottom; ys[2] = rect.YMax - top; ys[3] = rect.YMax;
        // Texture fractions: u from the left, v from the top.
        us[0] = 0f; us[1] = border.X / sprite.Width; us[2] = 1f - border.Z / sprite.Width; us[3] = 1f;
        vs[0] = 1f; vs[1] = 1f - border.Y / sprite.Height; vs[2] = border.W / sprite.Height; vs[3] = 0f;
    }

    /// <summary>The piece in <paramref name="row"/> (0 at the bottom) and <paramref name="column"/> (0 at the left), 0 to 2.</summary>
    public readonly void Piece(int row, int column, out Rect local, out Rect uv)
    {
        local = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
        uv = new Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
    }
}
