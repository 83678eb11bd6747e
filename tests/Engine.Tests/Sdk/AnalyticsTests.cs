/*
 * Checks the analytics log from the outside: tests send events through Runtime.Sdk, then read back
 * the file at AnalyticsPath, which holds one JSON object per line. AppLog and GameReport write to
 * the same file and are told apart by the "service" value. The base class points the settings at a
 * temporary folder, and a test that needs other settings calls Configure before it first touches
 * the SDK.
 */
using System.Text.Json;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Sdk;

namespace Dorvan.Tests.Engine.Sdk;

public sealed class AnalyticsTests : SdkTest
{
    /// <summary>
    /// Reads the whole file again on each call and throws if a line is not valid JSON, so the parse
    /// itself proves the one-object-per-line format. Clone detaches each element from its
    /// JsonDocument.
    /// </summary>
    private JsonElement[] Lines() =>
        File.ReadAllLines(AnalyticsPath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    /// <summary>
    /// Keeps the order of the properties in the text, so comparing the result with a list also pins
    /// the order of the parameters.
    /// </summary>
    private static string[] Keys(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void Every_event_is_one_json_line_with_time_device_event_and_parameters()
    {
        var sdk = Runtime.Sdk;
        sdk.AppLog.SendEvent("pelora_game_init", """{"initId":1,"initName":"登陆界面","network":"wifi"}""");
        Clock.AdvanceMilliseconds(1500);
        sdk.AppLog.SetHeaderInfo(new Dictionary<string, string> { ["app_id"] = sdk.Account.AppId, ["channel"] = sdk.Account.Channel });
        sdk.GameReport.LoginEvent("正常登录", 1);
        sdk.GameReport.QuestEvent("3", "新手引导", "第一步", 3, 1, "第一步");

        var lines = Lines();

        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Equal(sdk.DeviceId, line.GetProperty("device_id").GetString()));
        Assert.Equal("2026-01-01T09:00:00.000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("2026-01-01T09:00:01.500Z", lines[1].GetProperty("time").GetString());

        Assert.Equal(("app_log", "pelora_game_init"), (lines[0].GetProperty("service").GetString(), lines[0].GetProperty("event").GetString()));
        var init = lines[0].GetProperty("params");
        Assert.Equal(["initId", "initName", "network"], Keys(init));
        Assert.Equal(1, init.GetProperty("initId").GetInt32());
        Assert.Equal("登陆界面", init.GetProperty("initName").GetString());
        Assert.False(lines[0].TryGetProperty("header", out _));

        Assert.Equal(("game_report", "login"), (lines[1].GetProperty("service").GetString(), lines[1].GetProperty("event").GetString()));
        Assert.Equal("正常登录", lines[1].GetProperty("params").GetProperty("method").GetString());
        Assert.Equal(sdk.Account.AppId, lines[1].GetProperty("header").GetProperty("app_id").GetString());
        Assert.Equal(3, lines[2].GetProperty("params").GetProperty("quest_number").GetInt32());
        Assert.Contains("登陆界面", File.ReadAllText(AnalyticsPath));
    }

    /// <summary>
    /// Text that does not parse is stored as a JSON string with one warning; empty and null
    /// parameters become an object and warn about nothing.
    /// </summary>
    [Theory]
    [InlineData("not json {", JsonValueKind.String, 1)]
    [InlineData("", JsonValueKind.Object, 0)]
    [InlineData(null, JsonValueKind.Object, 0)]
    public void Parameters_that_are_not_json_are_kept_as_text(string parameters, JsonValueKind kind, int warnings)
    {
        Runtime.Sdk.AppLog.SendEvent("pelora_game_show", parameters);

        Assert.Equal(kind, Assert.Single(Lines()).GetProperty("params").ValueKind);
        Assert.Equal(warnings, Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_cannot_be_written_warns_once_and_never_throws_into_the_game()
    {
        // The folder's own path is a directory, so it cannot be written as a file.
        Configure((Dorvan.Engine.Platform.SettingKeys.AnalyticsFile, Folder.Path));

        Runtime.Sdk.AppLog.SendEvent("a", "{}");
        Runtime.Sdk.GameReport.LevelUpEvent(2);

        // Two events go out through two services, yet exactly one warning may appear.
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Folder.Path, warning.Message);
        Assert.Equal(0, Runtime.Sdk.Analytics.Written);
    }
}
