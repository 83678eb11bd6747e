using Dorvan.Engine.Logging;
using Dorvan.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// The fonts of the window: the chosen faces as a <see cref="FontStack"/>, the glyph
/// atlas that rasterises and caches their glyphs per pixel size, and the engine text
/// measurer that matches them. The glyph atlas may start in the free part of a texture
/// the sprites use too (<paramref name="sharedTexture"/>), so sprites and text batch
/// into the same draw calls. Without any usable font the measurer is the headless one
/// and no text is drawn.
/// </summary>
public sealed class TextSystem : IDisposable
{
    private const int GlyphTextureSize = 2048;

    private readonly FontSystem atlas;

    private TextSystem(FontStack fonts, FontSystem atlas, IReadOnlyList<string> warnings)
    {
        Fonts = fonts;
        this.atlas = atlas;
        Warnings = warnings;
        Measurer = fonts != null ? new FontTextMeasurer(fonts) : HeadlessTextMeasurer.Instance;
    }

    /// <summary>Null when no font could be opened.</summary>
    public FontStack Fonts { get; }

    public ITextMeasurer Measurer { get; }

    public bool CanDraw => atlas != null;

    public IReadOnlyList<string> Warnings { get; }

    /// <summary>
    /// Chooses and opens the fonts (see <see cref="FontSelection"/>), logging one warning
    /// for each thing missing. <paramref name="sharedTexture"/> and <paramref name="usedSpace"/>:
    /// a texture whose part outside <paramref name="usedSpace"/> the glyph atlas may fill
    /// (null: the atlas makes its own textures).
    /// </summary>
    public static TextSystem Load(GraphicsDevice device, FontDiscovery discovery, string settingFile,
        Texture2D sharedTexture = null, XnaRectangle usedSpace = default)
    {
        var selection = FontSelection.Choose(discovery, settingFile);
        foreach (var warning in selection.Warnings) EngineLog.Warning(warning);
        if (selection.Faces.Count == 0) return new TextSystem(null, null, selection.Warnings);

        var stack = new FontStack(selection.Faces);
        var loader = new FaceLoader();
        var settings = new FontSystemSettings
        {
            FontLoader = loader,
            PremultiplyAlpha = true,
            TextureWidth = GlyphTextureSize,
            TextureHeight = GlyphTextureSize,
        };
        if (sharedTexture != null)
        {
            settings.ExistingTexture = sharedTexture;
            settings.ExistingTextureUsedSpace = usedSpace;
        }
        var atlas = new FontSystem(settings) { UseKernings = false };
        for (int i = 0; i < stack.Faces.Count; i++) loader.Add(atlas, stack.Faces[i], new StackedFontSource(stack, i));
        return new TextSystem(stack, atlas, selection.Warnings);
    }

    /// <summary>The glyph atlas's font at a raster size (see <see cref="GlyphSizes"/>).</summary>
    internal DynamicSpriteFont FontAt(float rasterSize) => atlas.GetFont(rasterSize);

    public void Dispose()
    {
        atlas?.Dispose();
        Fonts?.Dispose();
    }
}
