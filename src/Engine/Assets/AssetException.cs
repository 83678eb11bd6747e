namespace Dorvan.Engine.Assets;

/// <summary>An asset file exists but cannot be read (a broken header, a malformed side file, a bad template).</summary>
public class AssetException : Exception
{
    public AssetException(string file, string message, Exception inner = null)
        : base(file == null ? message : $"{file}: {message}", inner)
    {
        File = file;
    }

    /// <summary>The store-relative file name, with its extension.</summary>
    public string File { get; }
}
