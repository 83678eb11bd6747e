using Dorvan.Engine.App;
using Dorvan.Engine.Platform;
using Dorvan.Engine.UI;
using QuoModel.Sdk.Ad;

namespace QuoModel;

[ObjectSystem]
public class UILoginViewComponentStartSystem : StartSystem<UILoginViewComponent>
{
    public override void Start(UILoginViewComponent self)
    {
        self.FindWidgets();
        self.ListenForBack();
        if (!self.m_isOnClck)
        {
            self.inGameBtn.SetActive(true);
            self.s_jinDuSlider.SceneObject.SetActive(false);
        }
        self.tsTxt.SetActive(false);
        self.tsTxt2.SetActive(false);
        self.dwTxt.Value = UILoginViewComponent.OfflineText;

        self.sdkCoreObj = SceneObject.FindByPath("/" + SDKManager.CoreObjectName);

        var label = UILoginViewComponent.NetworkLabel(EngineRuntime.Current.Platform.Network.Current);
        var manager = SDKManager.Manager;
        if (manager != null) manager.LogGameInit(1, "登陆界面", label);
        else Log.Error("登陆界面: the publisher SDK's core object is missing; the start-up event is not sent");

        self.m_isCheck = self.CheckIsNetWork();
    }
}

[ObjectSystem]
public class UILoginViewComponentUpdateSystem : UpdateSystem<UILoginViewComponent>
{
    public override void Update(UILoginViewComponent self)
    {
        if (self.m_isCheck) return;
        self.m_time += EngineRuntime.Current.Time.DeltaTime;
        if (self.m_time < UILoginViewComponent.NetworkCheckSeconds) return;
        self.m_isCheck = self.CheckIsNetWork();
        self.m_time = 0f;
    }
}

public sealed partial class UILoginViewComponent
{
    /// <summary>The collector key of the title page, below which every widget of the screen is found.</summary>
    public const string TitlePageKey = "ShouYe";

    /// <summary>
    /// Finds the widgets below the title page and binds its buttons, once. Loading may
    /// start before the screen's first frame (when verification answers at once), so
    /// it is not left to the start alone.
    /// </summary>
    public void FindWidgets()
    {
        if (ShouYeObj != null) return;
        var screen = GetParent<UI>().SceneObject;
        var page = SceneObjectHelper.Get<SceneObject>(screen, TitlePageKey)
                   ?? throw new InvalidOperationException($"the login screen has no \"{TitlePageKey}\" in its collector");
        s_jinDuSlider = Renders.Widget<Slider>(Renders.Child(page, "Slider"));
        s_jinDuTxt = Renders.Widget<Text>(Renders.Child(page, "Slider/JinDuTxt"));
        bg12Obj = Renders.Child(page, "bg12");
        shiLingBtn = Renders.Child(page, "shiLingBtn");
        closeBtn = Renders.Child(page, "bg12/Image/closeBtn");
        inGameBtn = Renders.Child(page, "inGameBtn");
        waiteViewObjBtn = Renders.Child(page, "WaiteViewObj");
        dwTxt = Renders.Widget<Text>(Renders.Child(page, "WaiteViewObj/dwTxt"));
        tsTxt = Renders.Child(page, "ts");
        tsTxt2 = Renders.Child(page, "ts2");

        var notice = bg12Obj;
        var offline = waiteViewObjBtn;
        Renders.BindClickEvent(shiLingBtn, () => notice.SetActive(true));
        Renders.BindClickEvent(closeBtn, () => notice.SetActive(false));
        Renders.BindClickEvent(offline, () => offline.SetActive(false));
        ShouYeObj = page;
    }

    /// <summary>How the start-up event names the way the device reaches the network.</summary>
    public static string NetworkLabel(Reachability reachability) => reachability switch
    {
        Reachability.ViaCarrierData => "4G/5G",
        Reachability.ViaLocalArea => "wifi",
        _ => "No Network",
    };

    /// <summary>
    /// Shows or hides the offline notice by the network's state. When the network is back
    /// after a check had found it missing, the SDK core starts again, so the real-name
    /// verification runs now that it can.
    /// </summary>
    public bool CheckIsNetWork()
    {
        if (EngineRuntime.Current.Platform.Network.IsReachable)
        {
            waiteViewObjBtn.SetActive(false);
            m_isHave = true;
            m_isCheck = true;
            if (m_isOK == 1)
            {
                Log.Info("再次启用实名认证");
                SDKManager.Manager?.RestartSdkCore();
            }
            return true;
        }

        waiteViewObjBtn.SetActive(true);
        m_isHave = false;
        m_isCheck = false;
        m_time = 0f;
        m_isOK = 1;
        return false;
    }
}
