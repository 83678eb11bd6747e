using Dorvan.Engine.Assets;

namespace Dorvan.Tests.Engine.Assets;

/// <summary>
/// An engine test with its own resource store: a fresh temporary folder that the
/// test writes its fixture files into, installed as the runtime's store.
/// </summary>
public abstract class ContentTest : EngineTest
{
    /// <summary>The folder around the store's root, for files that must lie outside it.</summary>
    protected readonly string Sandbox = Path.Combine(Path.GetTempPath(), "dorvan-tests", Guid.NewGuid().ToString("N"));

    protected readonly ResourceStore Store;

    protected ContentTest()
    {
        Directory.CreateDirectory(StoreRoot);
        Store = new ResourceStore(StoreRoot);
        Runtime.Resources = Store;
    }

    protected string StoreRoot => Path.Combine(Sandbox, "Resources");

    /// <summary>Writes a file at a store-relative path (with its extension).</summary>
    protected void Write(string file, string text) => Write(file, System.Text.Encoding.UTF8.GetBytes(text));

    protected void Write(string file, byte[] bytes)
    {
        var path = Path.Combine(StoreRoot, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(Sandbox, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
