namespace QuoModel;

/// <summary>
/// A behaviour on a figure that shows an emoji bubble for a while (the clients'
/// emoji controller); <see cref="Renders.RenderEmoji"/> forwards to it.
/// </summary>
public interface IEmojiDisplay
{
    /// <summary>Shows the emoji <paramref name="status"/> (its numeric value) for <paramref name="milliseconds"/>.</summary>
    void SetEmojiStatus(int status, int milliseconds);
}
