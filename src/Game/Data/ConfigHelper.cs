using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>Where the table texts come from, and how one line becomes a row.</summary>
public static class ConfigHelper
{
    private static readonly string ConfigPath = AssetPathUtil.GetNormalConfigPath("Config");

    // While every table loads, the config template and its collector are looked up once
    // instead of once a table.
    private static bool holdingTemplate;
    private static bool heldTemplateLoaded;
    private static SceneObject heldTemplate;
    private static ReferenceCollector heldCollector;

    /// <summary>
    /// The text stored under <paramref name="key"/> (a row type's bare name) in the collector
    /// of the config template "Bundles/Independent/Config"; empty when the key is absent.
    /// </summary>
    public static string GetText(string key) => GetTextAsset(key)?.Text ?? string.Empty;

    /// <summary>The same text as <see cref="GetText"/> in UTF-8, as it is stored, less a byte order mark.</summary>
    public static ReadOnlyMemory<byte> GetTextBytes(string key)
    {
        var bytes = GetTextAsset(key)?.Bytes;
        return bytes == null ? ReadOnlyMemory<byte>.Empty : bytes.AsMemory(Utf8Text.BomLength(bytes));
    }

    private static TextAsset GetTextAsset(string key)
    {
        try
        {
            if (!holdingTemplate) return SceneObjectHelper.Get<TextAsset>(AssetsHelper.LoadPrefab(ConfigPath, false), key);
            if (!heldTemplateLoaded)
            {
                heldTemplate = AssetsHelper.LoadPrefab(ConfigPath, false);
                heldCollector = heldTemplate?.GetBehaviour<ReferenceCollector>();
                heldTemplateLoaded = true;
            }
            // Without a collector, the helper raises the failure that names the template and the key.
            return heldCollector != null ? heldCollector.Get<TextAsset>(key) : SceneObjectHelper.Get<TextAsset>(heldTemplate, key);
        }
        catch (Exception e)
        {
            throw new Exception("load config file fail, key: " + key, e);
        }
    }

    /// <summary>
    /// Until the result is disposed, <see cref="GetText"/> and <see cref="GetTextBytes"/> use the
    /// config template they find first. For loading every table in one go, during which
    /// nothing replaces the template.
    /// </summary>
    internal static TemplateHold HoldConfigTemplate()
    {
        ReleaseTemplate();
        holdingTemplate = true;
        return default;
    }

    private static void ReleaseTemplate()
    {
        holdingTemplate = false;
        heldTemplateLoaded = false;
        heldTemplate = null;
        heldCollector = null;
    }

    /// <summary>Ends <see cref="HoldConfigTemplate"/>.</summary>
    internal readonly struct TemplateHold : IDisposable
    {
        public void Dispose() => ReleaseTemplate();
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

    /// <summary>The row written in the UTF-8 text <paramref name="utf8"/>.</summary>
    public static T ToObject<T>(ReadOnlySpan<byte> utf8) => JsonHelper.FromJson<T>(utf8);
}
