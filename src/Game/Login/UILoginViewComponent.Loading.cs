using System.Globalization;
using Dorvan.Engine.App;

namespace QuoModel;

public sealed partial class UILoginViewComponent
{
    /// <summary>The engine scene loaded behind the progress bar.</summary>
    public const string MainSceneName = "Main";

    /// <summary>Milliseconds between two steps of the progress bar.</summary>
    public const long StepMilliseconds = 10;

    /// <summary>Verification passed: leaves the title page for the progress bar and loads the game.</summary>
    public void TiaoChangJing()
    {
        FindWidgets();
        waiteViewObjBtn.SetActive(false);
        m_isOnClck = true;
        inGameBtn.SetActive(false);
        s_jinDuSlider.SceneObject.SetActive(true);
        LoadLeaver().Coroutine();
    }

    /// <summary>
    /// Counts the bar from 1 % to 100 %, one step per 10 ms (so at most one a frame)
    /// while the main scene loads, then lets the scene in, builds the office and hides.
    /// </summary>
    public async QuoVoid LoadLeaver()
    {
        LoadRuns++;
        long instanceId = InstanceId;
        var timer = TimerComponent.Instance;
        await timer.WaitAsync(StepMilliseconds);
        if (InstanceId != instanceId) return;

        s_jinDuSlider.MinValue = 0f;
        s_jinDuSlider.MaxValue = 100f;
        s_jinDuSlider.WholeNumbers = true;
        var load = EngineRuntime.Current.SceneLoader.LoadSceneAsync(MainSceneName);
        load.AllowSceneActivation = false;
        // The office's templates are read while the bar runs, not after it.
        UnitFactory.PreloadWorld(1);

        for (int value = 1; value <= 100; value++)
        {
            await timer.WaitAsync(StepMilliseconds);
            if (InstanceId != instanceId) return;
            s_jinDuSlider.Value = value;
            s_jinDuTxt.Value = value.ToString(CultureInfo.InvariantCulture) + " %";
        }

        await timer.WaitAsync(StepMilliseconds);
        if (InstanceId != instanceId) return;
        Log.Info("打印了跳转场景");
        EngineRuntime.Current.Sdk.GameReport.LoginEvent("正常登录", 1);
        load.AllowSceneActivation = true;
        await SceneLoading.WhenActive(load);
        if (InstanceId != instanceId) return;

        UnitFactory.Create(1, 0);
        Hide();
    }

    /// <summary>The SDK reported a failed verification: type 0 (anti-addiction limit) and 2 (failed) end the game.</summary>
    public void RealNameEvent(int type)
    {
        Log.Error("实名认证失败type " + type);
        if (type != 0 && type != 2) return;
        if (type == 2) Log.Error("实名认证失败");
        FindWidgets();
        waiteViewObjBtn.SetActive(true);
        EngineRuntime.Current.Platform.Quit();
    }
}
