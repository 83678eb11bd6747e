namespace QuoModel;

/// <summary>Build-wide switches.</summary>
public static class Define
{
    /// <summary>Asset packages are used when true. Set by <see cref="Init"/> to the negation of its editor-mode flag.</summary>
    public static bool IsAsync = true;

    public static bool IsEditorMode = false;

    /// <summary>Would select interpreted late-loaded code; nothing reads it.</summary>
    public static bool IsInterpreted = false;

    public static GameMode GameMode = GameMode.Test;

    /// <summary>Chooses the asset path prefix "Assets/Bundles/" (true) or "Bundles/" (false).</summary>
    public static bool LoadRes_ab = false;

    /// <summary>Prefix of every preference key.</summary>
    public static string GameName = "Dorvan";
}
