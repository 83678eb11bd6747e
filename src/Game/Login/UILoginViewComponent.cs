using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// The login screen: a title page that waits for the network and for the SDK's
/// real-name verification, then loads the main scene behind a progress bar and
/// opens the office.
/// </summary>
public sealed partial class UILoginViewComponent : UIBaseComponent
{
    /// <summary>Seconds between network checks while the network is missing.</summary>
    public const float NetworkCheckSeconds = 7f;

    public const string OfflineText = "网络断开连接...";

    public SceneObject ShouYeObj;
    public Slider s_jinDuSlider;
    public Text s_jinDuTxt;
    public SceneObject bg12Obj;
    public SceneObject shiLingBtn;
    public SceneObject closeBtn;
    public SceneObject inGameBtn;
    public SceneObject waiteViewObjBtn;
    public Text dwTxt;
    public SceneObject tsTxt;
    public SceneObject tsTxt2;

    /// <summary>The SDK's core object, found by its name.</summary>
    public SceneObject sdkCoreObj;

    /// <summary>Seconds since the last network check.</summary>
    public float m_time;

    /// <summary>True once a check has found the network; checks then stop.</summary>
    public bool m_isCheck;

    /// <summary>The network was seen since it was last lost.</summary>
    public bool m_isHave;

    /// <summary>1 after any check that found no network: the next success restarts the SDK core.</summary>
    public int m_isOK;

    /// <summary>Set when loading starts.</summary>
    public bool m_isOnClck;

    /// <summary>Loading sequences started (each "AuthenticationSuccessEvent" starts one).</summary>
    public int LoadRuns { get; private set; }

    public override void Dispose()
    {
        if (IsDisposed) return;
        StopListeningForBack();
        base.Dispose();
        ShouYeObj = bg12Obj = shiLingBtn = closeBtn = inGameBtn = waiteViewObjBtn = tsTxt = tsTxt2 = sdkCoreObj = null;
        s_jinDuSlider = null;
        s_jinDuTxt = dwTxt = null;
        m_time = 0f;
        m_isCheck = m_isHave = m_isOnClck = false;
        m_isOK = 0;
        LoadRuns = 0;
    }
}
