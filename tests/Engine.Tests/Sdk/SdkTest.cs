using Dorvan.Engine.Platform;
using Dorvan.Tests.Engine.Platform;

namespace Dorvan.Tests.Engine.Sdk;

/// <summary>An engine test whose preferences and analytics live in a temporary folder.</summary>
public abstract class SdkTest : EngineTest
{
    protected readonly TempFolder Folder = new();

    protected SdkTest()
    {
        Runtime.Settings = BaseSettings();
    }

    protected string AnalyticsPath => Folder.File("data/analytics.jsonl");

    protected Settings BaseSettings() => new Settings().With([
        KeyValuePair.Create(SettingKeys.PreferencesFolder, Folder.File("config")),
        KeyValuePair.Create(SettingKeys.AnalyticsFile, AnalyticsPath),
    ]);

    /// <summary>Settings of a test on top of the temporary folders; set before the SDK is first used.</summary>
    protected void Configure(params (string key, string value)[] pairs) =>
        Runtime.Settings = BaseSettings().With(pairs.Select(p => KeyValuePair.Create(p.key, p.value)));

    public override void Dispose()
    {
        Folder.Dispose();
        base.Dispose();
    }
}
