/*
 * Drives the real-name check with each configured outcome and records every callback as text in
 * one list, so the kind, arguments and number of reports are compared together.
 */
using Dorvan.Engine.Platform;
using Dorvan.Engine.Sdk;

namespace Dorvan.Tests.Engine.Sdk;

public sealed class RealNameTests : SdkTest
{
    /// <summary>
    /// A null outcome leaves the setting out and must act like "verified".
    /// </summary>
    [Theory]
    [InlineData(null, "checked True True")]
    [InlineData("verified", "checked True True")]
    [InlineData("Unverified", "checked False False")]
    [InlineData("failed", "failed " + "2001")]
    [InlineData("limited", "limit")]
    public void The_check_reports_the_outcome_the_settings_choose_once_after_the_delay(string outcome, string expected)
    {
        if (outcome != null) Configure((SettingKeys.RealNameOutcome, outcome), (SettingKeys.RealNameDelayMs, "40"));
        else Configure((SettingKeys.RealNameDelayMs, "40"));
        var calls = new List<string>();
        var realName = Runtime.Sdk.CreateRealName();
        realName.AntiAddictionLimitReached += _ => calls.Add("limit");
        realName.DeviceChecked += (verified, adult) => calls.Add($"checked {verified} {adult}");
        realName.Failed += (code, _) => calls.Add("failed " + code);

        realName.FetchDeviceState();
        // Wired after the fetch, as the game does: still in time.
        realName.Succeeded += (ok, _) => calls.Add("succeeded " + ok);
        // With a 40 ms delay nothing may arrive within two frames; the ten extra frames leave time
        // for the report and would expose a second one.
        Frame(2);
        Assert.Empty(calls);
        Frame(10);

        Assert.Equal([expected], calls);
    }
}
