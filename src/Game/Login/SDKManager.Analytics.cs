namespace QuoModel.Sdk.Ad;

/// <summary>The analytics the game sends: app-log events with their parameters as JSON, and game-report events.</summary>
public sealed partial class SDKManager
{
    /// <summary>The start-up event "pelora_game_init": where the game got to, and how it reaches the network.</summary>
    public void LogGameInit(int initId, string initName, string network) =>
        Sdk.AppLog.SendEvent("pelora_game_init", JsonHelper.ToJson(new GameInitParameters
        {
            initId = initId,
            initName = initName,
            network = network,
        }));

    public void LogGamebuttonClick(string ad_type, string ad_position, string ad_position_type, string rit_id) =>
        Sdk.AppLog.SendEvent("pelora_game_show", JsonHelper.ToJson(new AdShowParameters
        {
            ad_type = ad_type,
            ad_position = ad_position,
            ad_position_type = ad_position_type,
            rit_id = Sdk.Account.AppId, // the account's application id; the argument is not sent
            rit_scene = "0",
            rit_scene_describe = ad_position,
        }));

    public void LogGGReturnSend(string ad_type, string ad_pos)
    {
        Log.Info("请求广告返回了 " + ad_pos);
        Sdk.AppLog.SendEvent("pelora_game_show_end", JsonHelper.ToJson(new AdShowEndParameters
        {
            ad_type = ad_type,
            ad_position = ad_pos,
            ad_position_type = "观看广告获得",
            rit_id = Sdk.Account.AppId,
            result = "成功",
        }));
    }

    public void LogGameGuide(int guideid, string info) =>
        Sdk.GameReport.QuestEvent(guideid.ToString(System.Globalization.CultureInfo.InvariantCulture), "新手引导", info, guideid, 1, info);

    /// <summary>A finished task; <paramref name="taskid"/> must be decimal digits (it is also sent as a number).</summary>
    public void LogGameTask(string tasktype, string taskid, string taskname, string tsakdesc, string taskresult)
    {
        Log.Info("完成任务id " + taskid + " 任务名   " + taskname);
        Sdk.GameReport.QuestEvent(taskid, "主线任务", taskname, int.Parse(taskid, System.Globalization.CultureInfo.InvariantCulture), 1, tsakdesc);
    }

    public void LogGameUnLock(string unlocktype, string unlockid, string unlockname) =>
        Sdk.GameReport.CheckoutEvent("菜谱/员工", "解锁/购买", unlockid, 1, true, "金币", "购买", true, 1);

    public void LogGamebufflevelup(int sceneid, int buffid, int uptype) => Sdk.GameReport.LevelUpEvent(buffid);

    /// <summary>Header information added to every later app-log event.</summary>
    public void InitLog(string appId, string deviceId, string channel) =>
        Sdk.AppLog.SetHeaderInfo(new Dictionary<string, string>
        {
            ["app_id"] = appId,
            ["channel"] = channel,
            ["device_id"] = deviceId,
        });

    // Parameter records: fields are written in the order declared, which is the order the events list them.
    private sealed class GameInitParameters
    {
        public int initId;
        public string initName;
        public string network;
    }

    private sealed class AdShowParameters
    {
        public string ad_type;
        public string ad_position;
        public string ad_position_type;
        public string rit_id;
        public string rit_scene;
        public string rit_scene_describe;
    }

    private sealed class AdShowEndParameters
    {
        public string ad_type;
        public string ad_position;
        public string ad_position_type;
        public string rit_id;
        public string result;
    }
}
