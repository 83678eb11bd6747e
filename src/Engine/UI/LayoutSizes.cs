namespace Dorvan.Engine.UI;

/// <summary>The sizes layouts work with.</summary>
public static class LayoutSizes
{
    /// <summary>
    /// The size <paramref name="rect"/> would like along an axis (0 width, 1 height):
    /// its layout element's, else its layout group's, else its text's, else its current size.
    /// </summary>
    public static float Preferred(RectTransform rect, int axis)
    {
        var element = rect.layoutElement;
        if (element != null && element.IsActiveAndEnabled)
        {
            float own = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (own >= 0f) return own;
        }
        return ContentPreferred(rect, axis);
    }

    /// <summary>The size the content of <paramref name="rect"/> asks for: its layout group's, else its text's, else its current size.</summary>
    public static float ContentPreferred(RectTransform rect, int axis)
    {
        ILayoutElement source = null;
        if (rect.layoutGroup != null && rect.layoutGroup.IsActiveAndEnabled) source = rect.layoutGroup;
        else if (rect.graphic is Text text && text.IsActiveAndEnabled) source = text;
        if (source != null) return axis == 0 ? source.PreferredWidth : source.PreferredHeight;
        return axis == 0 ? rect.Size.X : rect.Size.Y;
    }

    /// <summary>Whether a layout group places and sizes this child: active, not ignoring layout.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (rect == null || !rect.SceneObject.ActiveSelf || rect.IsDestroyed) return false;
        var element = rect.layoutElement;
        return element == null || !element.IsActiveAndEnabled || !element.IgnoreLayout;
    }
}
