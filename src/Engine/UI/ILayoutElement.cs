namespace Dorvan.Engine.UI;

/// <summary>Something with a size it would like: a text, a layout group, a layout element.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    /// <summary>The height it would like at its current width.</summary>
    float PreferredHeight { get; }
}
