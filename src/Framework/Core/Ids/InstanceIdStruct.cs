/*
 * Splits an instance id into application id and counter and packs them again; application 5 with
 * counter 3 gives 786437.
 */
namespace QuoModel;

/// <summary>The fields of an instance id (see <see cref="IdGenerater.GenerateInstanceId"/>).</summary>
public struct InstanceIdStruct
{
    public ulong Value;
    public int AppId;

    public InstanceIdStruct(long id)
    {
        ulong bits = (ulong)id;
        AppId = (int)(bits & 0x3FFFF);
        Value = bits >> 18;
    }

    public InstanceIdStruct(int appId, ulong value)
    {
        AppId = appId;
        Value = value;
    }

    /// <summary>
    /// Keeps 18 bits of AppId and the low 46 of Value; higher bits are dropped.
    /// </summary>
    public long ToLong() => (long)(((ulong)AppId & 0x3FFFF) | (Value << 18));

    public override string ToString() => $"appId: {AppId}, value: {Value}";
}
