using Dorvan.Engine.App;
using Dorvan.Engine.Preferences;

namespace QuoModel;

/// <summary>
/// The engine's preference store with every key prefixed by <see cref="Define.GameName"/>
/// ("MusicMute" is stored as "DorvanMusicMute"). Setters do not write the file; the
/// store saves when the application quits.
/// </summary>
public static class PlayerPrefsHelper
{
    private static PreferenceStore Store => EngineRuntime.Current.Preferences;

    private static string Key(string key) => Define.GameName + key;

    public static void SaveDataByInt(int value, string key) => Store.SetInt(Key(key), value);

    public static void SaveDataByString(string value, string key) => Store.SetString(Key(key), value);

    public static void SaveDataByFloat(float value, string key) => Store.SetFloat(Key(key), value);

    public static int GetDataByInt(string key, int defaultValue = 0) => Store.GetInt(Key(key), defaultValue);

    public static string GetDataByString(string key, string defaultValue = "") => Store.GetString(Key(key), defaultValue);

    public static float GetDataByFloat(string key, float defaultValue = 0f) => Store.GetFloat(Key(key), defaultValue);
}
