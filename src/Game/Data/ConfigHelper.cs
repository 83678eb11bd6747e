using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>Where the table texts come from, and how one line becomes a row.</summary>
public static class ConfigHelper
{
    /// <summary>
    /// The text stored under <paramref name="key"/> (a row type's bare name) in the collector
    /// of the config template "Bundles/Independent/Config"; empty when the key is absent.
    /// </summary>
    public static string GetText(string key)
    {
        try
        {
            var config = AssetsHelper.LoadPrefab(AssetPathUtil.GetNormalConfigPath("Config"), false);
            var asset = SceneObjectHelper.Get<TextAsset>(config, key);
            return asset == null ? string.Empty : asset.Text;
        }
        catch (Exception e)
        {
            throw new Exception("load config file fail, key: " + key, e);
        }
    }

    /// <summary>The text under "GlobalProto" in the collector of the resource "KV". Nothing in this game ships it.</summary>
    public static string GetGlobal()
    {
        try
        {
            var kv = AssetsHelper.LoadPrefab("KV", false);
            return SceneObjectHelper.Get<TextAsset>(kv, "GlobalProto").Text;
        }
        catch (Exception e)
        {
            throw new Exception("load global config file fail", e);
        }
    }

    public static T ToObject<T>(string text) => JsonHelper.FromJson<T>(text);

    public static T ToObject<T>(ReadOnlySpan<char> text) => JsonHelper.FromJson<T>(text);
}
