using NVector2 = System.Numerics.Vector2;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Puts the corners of an upright UI sprite quad on whole back-buffer pixels. A raster
/// made for the drawn size then meets the pixels texel for texel: an edge half a pixel
/// off would be filtered into a grey line where an ink border meets a paper fill, and
/// the slices of a 9-slice image would show it as a seam. Shared edges (the slices')
/// land on the same pixel, so nothing opens between them. Turned and skewed quads
/// are left as they are.
/// </summary>
internal static class PixelSnap
{
    private const float Tolerance = 1e-3f;

    /// <param name="pixelsPerUnit">Back-buffer pixels per screen unit on each axis.</param>
    public static void Upright(ref NVector2 bottomLeft, ref NVector2 topLeft, ref NVector2 topRight, ref NVector2 bottomRight, NVector2 pixelsPerUnit)
    {
        if (!IsUpright(bottomLeft, topLeft, topRight, bottomRight)) return;
        bottomLeft = Snap(bottomLeft, pixelsPerUnit);
        topLeft = Snap(topLeft, pixelsPerUnit);
        topRight = Snap(topRight, pixelsPerUnit);
        bottomRight = Snap(bottomRight, pixelsPerUnit);
    }

    /// <summary>Whether the quad's sides run along the axes (mirrored or a quarter turn count).</summary>
    public static bool IsUpright(NVector2 bottomLeft, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight)
    {
        bool straight = Same(bottomLeft.X, topLeft.X) && Same(topRight.X, bottomRight.X) && Same(bottomLeft.Y, bottomRight.Y) && Same(topLeft.Y, topRight.Y);
        bool quarter = Same(bottomLeft.Y, topLeft.Y) && Same(topRight.Y, bottomRight.Y) && Same(bottomLeft.X, bottomRight.X) && Same(topLeft.X, topRight.X);
        return straight || quarter;
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= Tolerance;

    // Halves go up on both axes, so an edge and the edge one pixel on never meet on one pixel.
    private static NVector2 Snap(NVector2 point, NVector2 pixelsPerUnit) => new(
        pixelsPerUnit.X > 0f ? MathF.Floor(point.X * pixelsPerUnit.X + 0.5f) / pixelsPerUnit.X : point.X,
        pixelsPerUnit.Y > 0f ? MathF.Floor(point.Y * pixelsPerUnit.Y + 0.5f) / pixelsPerUnit.Y : point.Y);
}
