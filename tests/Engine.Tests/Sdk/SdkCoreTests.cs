/*
 * Covers the SDK core: delayed initialisation, repeated initialisation, the stored device id and
 * the privacy window. Initialize only schedules an answer, which arrives while Frame advances the
 * engine, so tests call it first, step frames and then look at what the callbacks recorded.
 * Settings and network state are put in place before the call.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Sdk;
using Dorvan.Engine.Threading;

namespace Dorvan.Tests.Engine.Sdk;

public sealed class SdkCoreTests : SdkTest
{
    /// <summary>Keeps every post: a continuation that captured it would never run in the frame.</summary>
    private sealed class HoldingContext : SynchronizationContext
    {
        public int Posted { get; private set; }

        public override void Post(SendOrPostCallback d, object state) => Posted++;
    }

    /// <summary>
    /// A failureCode of -1 marks the case that must succeed. In the last row the outcome is
    /// "success" but the network is down, and the network decides.
    /// </summary>
    [Theory]
    [InlineData("success", true, -1)]
    [InlineData("failure", true, SdkErrorCodes.InitFailed)]
    [InlineData("success", false, SdkErrorCodes.NetworkUnreachable)]
    public void Initialisation_answers_after_the_delay_on_the_game_thread(string outcome, bool online, int failureCode)
    {
        Configure((SettingKeys.SdkInitDelayMs, "100"), (SettingKeys.SdkInitOutcome, outcome));
        Runtime.Platform.Network.Force(online ? Reachability.ViaLocalArea : Reachability.NotReachable);
        var answers = new List<(string kind, int thread, long frame, object detail)>();
        var context = new HoldingContext();

        // Both callbacks fill the same list, so a double answer or one of the wrong kind fails
        // Assert.Single or the checks below. The detail is an SdkInitInfo on success and the int
        // code on failure.
        WithContext(context, () => Runtime.Sdk.Core.Initialize(
            info => answers.Add(("success", Environment.CurrentManagedThreadId, Runtime.Time.FrameCount, info)),
            (code, message) => answers.Add(("failure", Environment.CurrentManagedThreadId, Runtime.Time.FrameCount, code))));

        // The 100 ms delay is not over after six frames; the answer falls in the seventh, which is
        // why the recorded frame is 7.
        Frame(6);
        Assert.Empty(answers);
        Frame();

        var answer = Assert.Single(answers);
        Assert.Equal(GameThread.ThreadId, answer.thread);
        Assert.Equal(7, answer.frame);
        // Zero posts show that the answer did not travel through the caller's synchronization
        // context.
        Assert.Equal(0, context.Posted);
        if (failureCode < 0)
        {
            var info = Assert.IsType<SdkInitInfo>(answer.detail);
            Assert.Equal(Runtime.Sdk.DeviceId, info.DeviceId);
            Assert.Equal(32, info.InstallId.Length);
            Assert.True(Runtime.Sdk.Core.IsInitialized);
        }
        else
        {
            Assert.Equal(("failure", failureCode), (answer.kind, (int)answer.detail));
            Assert.False(Runtime.Sdk.Core.IsInitialized);
        }
    }

    [Fact]
    public void A_restart_after_the_network_returns_answers_again()
    {
        // Without a delay one frame is enough for each answer. The first attempt fails offline,
        // and the second must succeed without a new runtime, while InitializeCount counts both.
        Configure((SettingKeys.SdkInitDelayMs, "0"));
        var network = Runtime.Platform.Network;
        var answers = new List<string>();
        void Initialize() => Runtime.Sdk.Core.Initialize(_ => answers.Add("success"), (code, _) => answers.Add("failure " + code));

        network.Force(Reachability.NotReachable);
        Initialize();
        Frame();
        network.Force(Reachability.ViaLocalArea);
        Initialize();
        Frame();

        Assert.Equal(["failure " + SdkErrorCodes.NetworkUnreachable, "success"], answers);
        Assert.Equal(2, Runtime.Sdk.Core.InitializeCount);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs()
    {
        string first = Runtime.Sdk.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, Runtime.Sdk.AppLog.DeviceId);

        // The next run, without a save at quit: the id was saved when it was made.
        var next = EngineRuntime.Install(Clock);
        // BaseSettings names the same preferences folder, which is how the new runtime finds the
        // stored id.
        next.Settings = BaseSettings();
        Assert.Equal(first, next.Sdk.DeviceId);

        var elsewhere = EngineRuntime.Install(Clock);
        // Another preferences folder holds no stored id, so a different one is made; the id
        // belongs to the folder and not to the machine.
        elsewhere.Settings = BaseSettings().With(SettingKeys.PreferencesFolder, Folder.File("other"));
        Assert.NotEqual(first, elsewhere.Sdk.DeviceId);
    }

    [Fact]
    public void The_privacy_hook_opens_the_window_with_the_configured_text()
    {
        Configure((SettingKeys.PrivacyBody, "条款"));

        Runtime.Sdk.OpenPrivacySettings();

        var window = Runtime.Platform.PrivacyWindow;
        Assert.True(window.IsOpen);
        Assert.Equal(("隐私政策", "条款"), (window.Title, window.Body));
    }
}
