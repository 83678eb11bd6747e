/*
 * Builds a sprite in two steps whose order matters: the image's size is measured first, because a
 * side file's border is checked against it, and then placement comes from the side file or,
 * without one, the defaults.
 */
namespace Dorvan.Engine.Assets;

/// <summary>Sprites from .svg (preferred) or .png files, with their optional side file.</summary>
public sealed class SpriteLoader : AssetLoader<Sprite>
{
    /// <summary>
    /// The store stops at the first extension with a file, so a path with both files loads the
    /// .svg.
    /// </summary>
    public SpriteLoader() : base(".svg", ".png")
    {
    }

    protected override Sprite LoadAsset(AssetSource source)
    {
        var format = source.Extension == ".svg" ? SpriteFormat.Svg : SpriteFormat.Png;
        var (width, height) = format == SpriteFormat.Svg
            ? ImageSize.ReadSvg(source.FilePath, source.FileName)
            : ImageSize.ReadPng(source.FilePath, source.FileName);

        var side = SpriteSideFile.Defaults;
        var sidePath = source.FindSideFile(SpriteSideFile.Suffix);
        if (sidePath != null) side = SpriteSideFile.Read(sidePath, source.StorePath + SpriteSideFile.Suffix, width, height);

        return new Sprite(source.StorePath, source.FilePath, format, width, height, side.PixelsPerUnit, side.Pivot, side.Border);
    }
}
