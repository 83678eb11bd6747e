namespace QuoModel;

/// <summary>
/// The two kinds of 64-bit ids. Persistent ids: bits 0-17 application id, 18-33 a
/// per-second sequence, 34-63 the low 30 bits of the UTC second. Instance ids:
/// bits 0-17 application id, 18-63 a process-wide counter.
/// </summary>
public static class IdGenerater
{
    private static long appId;
    private static uint value;
    private static long lastTime;
    private static ulong instanceIdValue;

    public static long AppId
    {
        set => appId = value & 0x3FFFF;
    }

    /// <summary>
    /// A persistent id. The sequence starts at 1 in every second. When a second's
    /// 65,535 sequence numbers are used up, the ids continue in the next second
    /// (logged once) instead of wrapping, so an id is never handed out twice; for
    /// the same reason the time never goes back when the clock does.
    /// </summary>
    public static long GenerateId()
    {
        long now = TimeHelper.ClientNowSeconds();
        if (now > lastTime)
        {
            lastTime = now;
            value = 1;
        }
        else
        {
            ++value;
            if (value > ushort.MaxValue)
            {
                Log.Error($"id is not enough! value: {value}");
                ++lastTime;
                value = 1;
            }
        }

        if (lastTime >= 2147483648L) Log.Error($"time > int.MaxValue value: {lastTime}");

        return appId | ((long)(value & 0xFFFF) << 18) | ((lastTime & 0x3FFFFFFF) << 34);
    }

    public static long GenerateInstanceId()
    {
        ++instanceIdValue;
        return appId | (long)(instanceIdValue << 18);
    }

    public static int GetAppId(long id) => (int)(id & 0x3FFFF);

    /// <summary>Restarts both counters, as in a fresh process. Tests only.</summary>
    internal static void ResetForTests()
    {
        appId = 0;
        value = 0;
        lastTime = 0;
        instanceIdValue = 0;
    }
}
