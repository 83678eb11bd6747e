using Dorvan.Engine.App;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The local publisher SDK: the phone SDK's contract, kept on a machine where none
/// exists. Nothing leaves the machine: the core and the real-name check answer
/// with the outcomes the settings choose, analytics go to a local file, adverts are
/// never available, and the privacy window is an overlay the host draws.
/// Reached through <see cref="EngineRuntime.Sdk"/>; its options are read from the
/// runtime's settings when it is first used. It touches the disk only when asked
/// for the device id (preferences) or sent an event (analytics).
/// </summary>
public sealed class PublisherSdk
{
    private readonly EngineRuntime runtime;
    private readonly DeviceIdentity identity;

    public PublisherSdk(EngineRuntime runtime) : this(runtime, SdkOptions.FromSettings(runtime?.Settings)) { }

    public PublisherSdk(EngineRuntime runtime, SdkOptions options)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        Options = options ?? throw new ArgumentNullException(nameof(options));
        identity = new DeviceIdentity(() => runtime.Preferences);
        Core = new SdkCore(options, runtime.Delays, () => runtime.Platform.Network, identity);
        Analytics = new AnalyticsLog(options.AnalyticsFile, runtime.Clock, () => identity.DeviceId);
        AppLog = new AppLogService(Analytics, () => identity.DeviceId);
        GameReport = new GameReportService(Analytics, () => AppLog.Header);
    }

    public SdkOptions Options { get; }

    /// <summary>The account identifiers (settings).</summary>
    public SdkAccount Account => Options.Account;

    /// <summary>The device id, made once and kept in the preferences.</summary>
    public string DeviceId => identity.DeviceId;

    public SdkCore Core { get; }

    public AnalyticsLog Analytics { get; }

    public AppLogService AppLog { get; }

    public GameReportService GameReport { get; }

    /// <summary>A new real-name component answering with the configured outcome; each initialisation of the game adds its own.</summary>
    public RealNameVerifier CreateRealName() => new(Options.RealNameOutcome, Options.RealNameDelayMs, runtime.Delays);

    /// <summary>A new rewarded-ad component set up with the account's placement ids.</summary>
    public RewardedAd CreateRewardedAd() => new(Options.Account, runtime.Delays);

    /// <summary>Opens the personal-privacy window with the configured title and text.</summary>
    public void OpenPrivacySettings() => runtime.Platform.PrivacyWindow.Open(Options.PrivacyBody, Options.PrivacyTitle);
}
