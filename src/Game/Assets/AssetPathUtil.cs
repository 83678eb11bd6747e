namespace QuoModel;

/// <summary>Store paths of the game's assets, all under one root ("Bundles/", or "Assets/Bundles/" with <see cref="Define.LoadRes_ab"/>).</summary>
public static class AssetPathUtil
{
    /// <summary>The asset root, chosen by <see cref="Define.LoadRes_ab"/> when it is read.</summary>
    public static string path => Define.LoadRes_ab ? "Assets/Bundles/" : "Bundles/";

    /// <summary>A screen template: "Bundles/UI/UILobby".</summary>
    public static string GetUIPrefabPath(string name) => path + "UI/" + name;

    /// <summary>A level template: "Bundles/Stage/Game_level_1".</summary>
    public static string GetLevelPrefabPath(string name) => path + "Stage/Game_level_" + name;

    /// <summary>A sound clip: "Bundles/Sound/Click".</summary>
    public static string GetSoundPath(string name) => path + "Sound/" + name;

    /// <summary>The config template and its text assets: "Bundles/Independent/Config".</summary>
    public static string GetNormalConfigPath(string name) => path + "Independent/" + name;
}
