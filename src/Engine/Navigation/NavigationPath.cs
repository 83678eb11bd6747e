namespace Dorvan.Engine.Navigation;

/// <summary>
/// A path on a surface: its corners in world units, from the start point (as asked,
/// even when it lay slightly off the surface) to the end. Reused by every query it is
/// passed to, so steady path finding allocates nothing.
/// </summary>
public sealed class NavigationPath
{
    private Vector2[] corners = new Vector2[16];
    private float[] lengthFrom = new float[16];

    public NavigationPathStatus Status { get; private set; }

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector2> Corners => corners.AsSpan(0, CornerCount);

    public Vector2 this[int index] => (uint)index < (uint)CornerCount ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The first corner; zero for an invalid path.</summary>
    public Vector2 Start => CornerCount > 0 ? corners[0] : Vector2.Zero;

    /// <summary>The last corner: where the path ends.</summary>
    public Vector2 End => CornerCount > 0 ? corners[CornerCount - 1] : Vector2.Zero;

    /// <summary>Length along the corners.</summary>
    public float Length => CornerCount > 0 ? lengthFrom[0] : 0f;

    /// <summary>Length from corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(int index) => lengthFrom[index];

    public void Clear()
    {
        CornerCount = 0;
        Status = NavigationPathStatus.Invalid;
    }

    internal void Add(Vector2 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
            Array.Resize(ref lengthFrom, corners.Length);
        }
        corners[CornerCount++] = corner;
    }

    /// <summary>Sets the status and the lengths once every corner is in.</summary>
    internal void Finish(NavigationPathStatus status)
    {
        Status = status;
        float sum = 0f;
        if (CornerCount > 0) lengthFrom[CornerCount - 1] = 0f;
        for (int i = CornerCount - 2; i >= 0; i--)
        {
            sum += Vector2.Distance(corners[i], corners[i + 1]);
            lengthFrom[i] = sum;
        }
    }
}
