namespace Dorvan.Engine.Assets;

/// <summary>Text assets from .txt (preferred) or .json files.</summary>
public sealed class TextAssetLoader : AssetLoader<TextAsset>
{
    public TextAssetLoader() : base(".txt", ".json")
    {
    }

    protected override TextAsset LoadAsset(AssetSource source) => new(source.StorePath, source.ReadAllBytes());
}
