using System.Reflection;

namespace QuoModel;

/// <summary>
/// Holder for late-loaded code. Nothing in this game loads any; the frame loop only
/// calls the callbacks when something has set them.
/// </summary>
public sealed class Hotfix
{
    private Assembly assembly;
    private IStaticMethod start;
    private List<Type> hotfixTypes = new();

    public Action Update;
    public Action LateUpdate;
    public Action OnApplicationQuit;

    /// <summary>Prepares the static method "Start" of the class <c>Init</c> in <paramref name="code"/>.</summary>
    public void LoadHotfixAssembly(Assembly code)
    {
        assembly = code;
        Log.Debug("run in compiled-code mode");
        start = new MonoStaticMethod(assembly, "QuoHotfix.Init", "Start");
        hotfixTypes = assembly.GetTypes().ToList();
    }

    public void GotoHotfix() => start?.Run();

    public List<Type> GetHotfixTypes() => hotfixTypes;
}
