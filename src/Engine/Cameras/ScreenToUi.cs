using Dorvan.Engine.App;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Cameras;

/// <summary>
/// Conversions from the world and from the pointer into the local space of a UI
/// rectangle (origin at its pivot) under a screen-space canvas: to place a marker
/// over a world object, or to tell where in a panel the pointer is.
/// </summary>
public static class ScreenToUi
{
    /// <summary>
    /// A world point as seen by <paramref name="worldCamera"/>, in the local space of
    /// <paramref name="rect"/>, with z = 0 so it can be a child's local position.
    /// False when the rectangle's transform cannot be inverted (a zero scale).
    /// </summary>
    public static bool WorldToLocalPoint(Camera worldCamera, Vector3 worldPoint, RectTransform rect, out Vector3 localPoint)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        ArgumentNullException.ThrowIfNull(rect);
        var screen = worldCamera.WorldToScreenPoint(worldPoint);
        bool ok = rect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local);
        localPoint = new Vector3(local, 0f);
        return ok;
    }

    /// <summary>The current pointer position in the local space of <paramref name="rect"/>; false as for <see cref="WorldToLocalPoint"/>.</summary>
    public static bool PointerToLocalPoint(RectTransform rect, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ScreenPointToLocalPoint(EngineRuntime.Current.Input.PointerPosition, out localPoint);
    }
}
