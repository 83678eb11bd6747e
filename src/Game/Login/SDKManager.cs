using Dorvan.Engine.App;
using Dorvan.Engine.Sdk;
using Dorvan.Engine.Serialization;

namespace QuoModel.Sdk.Ad;

/// <summary>
/// The game's one door to the publisher SDK, on the SDK's core object of the boot
/// scene: initialises the core at creation, prepares the rewarded advert, wires the
/// real-name verification into "AuthenticationSuccessEvent" and "RealNameEvent", and
/// sends the analytics events.
/// </summary>
public sealed partial class SDKManager : Behaviour
{
    /// <summary>The name of the SDK's core object, by which the manager is found.</summary>
    public const string CoreObjectName = "SDKCore";

    private static SDKManager _manager;

    /// <summary>The rewarded-ad component of the last successful initialisation.</summary>
    public static RewardedAd RewardAD;

    /// <summary>The real-name component of the last successful initialisation.</summary>
    public static RealNameVerifier RealName;

    /// <summary>The device id the core reported.</summary>
    public string DeviceId;

    /// <summary>The manager on the SDK's core object, found on first use; null when there is none.</summary>
    public static SDKManager Manager
    {
        get
        {
            if (_manager != null && !_manager.SceneObject.IsDestroyed) return _manager;
            _manager = null;
            var core = SceneObject.FindByPath("/" + CoreObjectName);
            var found = core?.GetBehaviour<SDKManager>();
            if (found == null) return null;
            SceneObject.DontDestroyOnLoad(core);
            Log.Info("创建SDKManager");
            _manager = found;
            return _manager;
        }
    }

    private static PublisherSdk Sdk => EngineRuntime.Current.Sdk;

    protected override void OnCreated()
    {
        Log.Info("开始的SDKManager");
        _manager = this;
        InitCore();
        SceneObject.DontDestroyOnLoad(SceneObject.Root);
    }

    protected override void OnDestroyed()
    {
        if (_manager == this) _manager = null;
    }

    /// <summary>Initialises the core again (after the network came back); a success wires a further pair of components.</summary>
    public void RestartSdkCore()
    {
        InitCore();
        SceneObject.DontDestroyOnLoad(SceneObject.Root);
    }

    private void InitCore() =>
        Sdk.Core.Initialize(OnCoreInitSuccess,
            (code, message) => Log.Warning(string.Format("Init Fail errCode = {0} , errMessage = {1} ", code, message)));

    private void OnCoreInitSuccess(SdkInitInfo info)
    {
        if (SceneObject.IsDestroyed) return;
        Log.Info("Init android Success deviceID = " + info.DeviceId + ",installID = " + info.InstallId +
                 ",ssID = " + info.SessionId + ", userUniqueID = " + info.UserUniqueId);

        var account = Sdk.Account;
        RewardAD = Sdk.CreateRewardedAd();
        RewardAD.AndroidPlacementId = account.AndroidPlacementId;
        RewardAD.Orientation = AdOrientation.Vertical;
        RewardAD.IosPlacementId = account.IosPlacementId;

        Log.Info("实例化实名认证!");
        RealName = Sdk.CreateRealName();
        Game.EventSystem.Run(EventIdType.AddRealEvent);
        AddRealEvent(RealName);
        DeviceId = info.DeviceId;
    }

    private static void AddRealEvent(RealNameVerifier realName)
    {
        Log.Info("a-------------0");
        realName.AntiAddictionLimitReached += OutGameEvent;
        Log.Info("a-------------1");
        realName.DeviceChecked += ShiMingEvent;
        Log.Info("a-------------2");
        realName.Failed += OutGame;
        Log.Info("a-------------3");
        realName.FetchDeviceState();
        realName.Succeeded += OnRealNameSuccess;
    }

    /// <summary>The anti-addiction limit: the game does nothing of its own here.</summary>
    private static void OutGameEvent(string reason)
    {
    }

    private static void ShiMingEvent(bool verified, bool adult)
    {
        if (!verified) return;
        Log.Info("实名认证x " + verified);
        Game.EventSystem.Run(EventIdType.AuthenticationSuccessEvent);
    }

    private static void OutGame(int code, string message)
    {
        Log.Info("添加实名认证失败后逻辑i " + code);
        Game.EventSystem.Run(EventIdType.RealNameEvent, 2);
    }

    private static void OnRealNameSuccess(bool ok, RealNameReward reward)
    {
        Log.Info("实名认证x " + ok + " y.AwardEnable " + (reward?.ToString() ?? string.Empty));
        if (ok) Game.EventSystem.Run(EventIdType.AuthenticationSuccessEvent);
        else EngineRuntime.Current.Platform.Quit();
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("DeviceId", ref DeviceId);
    }
}
