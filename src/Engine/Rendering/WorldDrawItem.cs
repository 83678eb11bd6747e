using Dorvan.Engine.Assets;
using Dorvan.Engine.Cameras;

namespace Dorvan.Engine.Rendering;

/// <summary>
/// What one camera draws: its items, bottom-most first (see <see cref="WorldDrawList.ItemsOf"/>),
/// over <see cref="View"/>, the world rectangle it shows in its viewport.
/// </summary>
public struct WorldDrawPass
{
    public Camera Camera;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect View;

    /// <summary>Index of the first item in the list's buffer.</summary>
    public int First;

    public int Count;
}

/// <summary>Quads of one sprite with one colour, in world units (see <see cref="WorldDrawList.QuadsOf"/>).</summary>
public struct WorldDrawItem
{
    /// <summary>The renderer this was drawn for (a skeleton gives one item per visible part).</summary>
    public WorldRenderer Source;

    public Sprite Sprite;

    /// <summary>The final colour: the renderer's, times the part's for a skeleton.</summary>
    public Color Color;

    /// <summary>Index of the first quad in the list's buffer.</summary>
    public int First;

    public int Count;
}

/// <summary>
/// A quad in world units and the part of the sprite it shows, in fractions of the
/// image with (0, 0) at its top-left: <see cref="TopLeft"/> shows (Uv.X, Uv.Y),
/// <see cref="BottomRight"/> (Uv.XMax, Uv.YMax). Corners are named by the part of the
/// image they show, so a mirrored quad has its "left" corners on the right (and its
/// winding reversed: draw without back-face culling).
/// </summary>
public struct WorldQuad
{
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Rect Uv;
}
