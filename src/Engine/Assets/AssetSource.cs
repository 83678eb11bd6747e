namespace Dorvan.Engine.Assets;

/// <summary>The file an asset is loaded from, handed to its <see cref="AssetLoader"/>.</summary>
public sealed class AssetSource
{
    internal AssetSource(ResourceStore store, string storePath, string extension, string filePath)
    {
        Store = store;
        StorePath = storePath;
        Extension = extension;
        FilePath = filePath;
    }

    /// <summary>The store the asset is loaded into (for assets that refer to others).</summary>
    public ResourceStore Store { get; }

    /// <summary>The path asked for, without extension: "UI/Common/Button".</summary>
    public string StorePath { get; }

    /// <summary>The extension that matched, with its dot: ".svg".</summary>
    public string Extension { get; }

    /// <summary>The full path of the file on disk.</summary>
    public string FilePath { get; }

    /// <summary>The store-relative file name, for messages: "UI/Common/Button.svg".</summary>
    public string FileName => StorePath + Extension;

    public byte[] ReadAllBytes() => File.ReadAllBytes(FilePath);

    /// <summary>
    /// The full path of a file beside the asset named after it with <paramref name="suffix"/>
    /// in place of the extension ("UI/Common/Button" + ".sprite.json"), or null when there is none.
    /// </summary>
    public string FindSideFile(string suffix)
    {
        var path = Store.FullPathOf(StorePath, suffix);
        return File.Exists(path) ? path : null;
    }
}
