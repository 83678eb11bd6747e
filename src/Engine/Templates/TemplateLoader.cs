using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Templates;

/// <summary>Templates from ".template.json" files; nested templates load through the same store.</summary>
public sealed class TemplateLoader : AssetLoader<SceneTemplate>
{
    public const string Extension = ".template.json";

    // The templates being compiled on this thread, outermost first: a nested template
    // already on it closes a cycle.
    [ThreadStatic] private static List<string> loading;

    public TemplateLoader() : base(Extension)
    {
    }

    protected override SceneTemplate LoadAsset(AssetSource source)
    {
        loading ??= new List<string>();
        loading.Add(source.StorePath);
        try
        {
            return TemplateCompiler.Compile(source.Store, source.StorePath, source.FileName, source.ReadAllBytes());
        }
        finally
        {
            loading.RemoveAt(loading.Count - 1);
        }
    }

    internal static bool IsLoading(string storePath) => loading != null && loading.Contains(storePath);

    /// <summary>"A → B → A": the templates being loaded, then <paramref name="closing"/>.</summary>
    internal static string LoadingChain(string closing)
    {
        int start = loading.IndexOf(closing);
        return string.Join(" → ", loading.Skip(start).Append(closing));
    }
}
