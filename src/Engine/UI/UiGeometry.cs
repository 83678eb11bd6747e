using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.UI;

/// <summary>Point and rectangle tests in screen pixels for rectangles under screen-space canvases.</summary>
internal static class UiGeometry
{
    /// <summary>Whether a screen point lies in the rectangle; without rotation it needs no matrix inverse.</summary>
    public static bool Contains(RectTransform rect, Vector2 screenPoint)
    {
        var m = rect.SceneObject.LocalToWorldMatrix;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            if (m.M11 == 0f || m.M22 == 0f) return false;
            var local = new Vector2((screenPoint.X - m.M41) / m.M11, (screenPoint.Y - m.M42) / m.M22);
            return rect.Rect.Contains(local);
        }
        return rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>The rectangle's axis-aligned bounds on screen.</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        var m = rect.SceneObject.LocalToWorldMatrix;
        var r = rect.Rect;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            float x0 = r.XMin * m.M11 + m.M41, x1 = r.XMax * m.M11 + m.M41;
            float y0 = r.YMin * m.M22 + m.M42, y1 = r.YMax * m.M22 + m.M42;
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
        return rect.ScreenRect;
    }
}
