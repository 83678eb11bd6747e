/*
 * Checks how Settings.Load stacks its three layers, the binary folder's file, the user folder's
 * file and the command line, and how the typed getters read the merged text. The file tests write
 * into two temporary folders and call Load, which merges the layers in that order so that a later
 * one wins. The getter tests skip the files and build their values with With. Problems show as
 * warnings in the shared log, so each test also checks how many were written.
 */
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Sdk;

namespace Dorvan.Tests.Engine.Platform;

public sealed class SettingsTests : EngineTest
{
    private readonly TempFolder binary = new();
    private readonly TempFolder user = new();

    public override void Dispose()
    {
        binary.Dispose();
        user.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Turns the tuples into the key and value pairs that Settings.Load takes; with no arguments
    /// the command line layer is empty.
    /// </summary>
    private Settings Load(params (string key, string value)[] commandLine) =>
        Settings.Load(binary.Path, user.Path, commandLine.Select(p => KeyValuePair.Create(p.key, p.value)));

    private int Warnings => Log.Count(LogLevel.Warning);

    [Fact]
    public void The_user_file_overrides_the_binary_file_and_the_command_line_overrides_both()
    {
        // The comment and the trailing comma are deliberate: the loader must accept both without a
        // warning.
        binary.Write(Settings.FileName, """
            // shipped defaults
            {
              "sdk": { "init": { "delayMs": 100, "outcome": "success" }, "appId": "111111" },
              "network.offline": false,
              "ui.fontFile": "fonts/a.ttf",
            }
            """);
        // Nested objects and dotted names lead to the same key, so the flat 250 replaces the
        // nested 100. Keys match in any letter case, and a null leaves the value of the layer
        // below, here the font file.
        user.Write(Settings.FileName, """{ "sdk.init.delayMs": 250, "SDK.APPID": "222222", "ui": { "fontFile": null } }""");

        var settings = Load(("sdk.appId", "333333"), ("network.offline", "true"));

        Assert.Equal(250, settings.GetInt(SettingKeys.SdkInitDelayMs, 0));
        Assert.Equal(SdkInitOutcome.Success, settings.GetEnum(SettingKeys.SdkInitOutcome, SdkInitOutcome.Failure));
        // The id goes from 111111 to 222222 in the user file and ends as 333333 from the command
        // line.
        Assert.Equal("333333", settings.GetString(SettingKeys.AppId));
        Assert.True(settings.GetBool(SettingKeys.NetworkOffline, false));
        Assert.Equal("fonts/a.ttf", settings.GetString(SettingKeys.FontFile));
        Assert.Equal("fallback", settings.GetString("no.such.key", "fallback"));
        Assert.Equal(0, Warnings);
    }

    [Theory]
    [InlineData("{ \"sdk.appId\": ")]
    [InlineData("[1, 2]")]
    [InlineData("\"sdk.appId\"")]
    [InlineData("")]
    public void A_malformed_file_is_ignored_with_one_warning_naming_it(string text)
    {
        binary.Write(Settings.FileName, """{ "sdk.appId": "111111", "sdk.channel": "shop" }""");
        string path = user.Write(Settings.FileName, text);

        var settings = Load();

        // The bad user file adds nothing and takes nothing away, so the binary layer still
        // answers.
        Assert.Equal("111111", settings.GetString(SettingKeys.AppId));
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message);
    }

    [Fact]
    public void Missing_files_are_empty_layers()
    {
        var settings = Load(("sdk.channel", "shop"));

        Assert.Equal("shop", settings.GetString(SettingKeys.Channel));
        Assert.Single(settings.Values);
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void An_array_value_is_skipped_with_a_warning_and_the_rest_of_the_file_applies()
    {
        binary.Write(Settings.FileName, """{ "sdk.appId": ["1", "2"], "sdk.channel": "shop" }""");

        var settings = Load();

        Assert.False(settings.Contains(SettingKeys.AppId));
        Assert.Equal("shop", settings.GetString(SettingKeys.Channel));
        Assert.Contains(SettingKeys.AppId, Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning).Message);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData(" Yes ", true)]
    [InlineData("ON", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("no", false)]
    [InlineData("0", false)]
    public void Bools_read_the_usual_spellings(string text, bool expected)
    {
        var settings = new Settings().With("k", text);

        // The default passed in is the opposite of the expected value, so a spelling that was not
        // understood would fail the test.
        Assert.Equal(expected, settings.GetBool("k", !expected));
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_default_and_warns_once_per_key()
    {
        var settings = new Settings().With([
            KeyValuePair.Create("a", "12x"),
            KeyValuePair.Create("b", "maybe"),
            KeyValuePair.Create("c", "1e999"),
            KeyValuePair.Create("d", "2"),
            KeyValuePair.Create("e", "3.5"),
        ]);

        Assert.Equal(7, settings.GetInt("a", 7));
        // The repeated read gives the default again but must not add a second warning for the same
        // key.
        Assert.Equal(7, settings.GetInt("a", 7));
        Assert.True(settings.GetBool("b", true));
        // 1e999 is beyond the range of a double; the default comes back rather than infinity.
        Assert.Equal(1.5, settings.GetDouble("c", 1.5));
        // A number is not accepted as an enum value, even though .NET's own enum parsing would
        // take it.
        Assert.Equal(RealNameOutcome.Verified, settings.GetEnum("d", RealNameOutcome.Verified));
        Assert.Equal(3.5, settings.GetDouble("e", 0));
        // One warning each for a, b, c and d; e is a valid double and adds none.
        Assert.Equal(4, Warnings);
    }
}
