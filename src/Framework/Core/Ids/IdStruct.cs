/*
 * Splits a persistent id into its fields and packs them again, using the same bit layout as the
 * generator.
 */
namespace QuoModel;

/// <summary>The fields of a persistent id (see <see cref="IdGenerater.GenerateId"/>).</summary>
public struct IdStruct
{
    public uint Time;
    public ushort Value;
    public int AppId;

    public IdStruct(int appId, uint time, ushort value)
    {
        AppId = appId;
        Time = time;
        Value = value;
    }

    public IdStruct(long id)
    {
        // Unsigned, so the shifts bring in zeros even when bit 63 is set.
        ulong bits = (ulong)id;
        AppId = (int)(bits & 0x3FFFF);
        Value = (ushort)((bits >> 18) & 0xFFFF);
        // Only 30 bits survive in an id: second 1,700,000,000 reads back as 626,258,176.
        Time = (uint)(bits >> 34);
    }

    public long ToLong() =>
        (long)(((ulong)AppId & 0x3FFFF) | ((ulong)Value << 18) | (((ulong)Time & 0x3FFFFFFF) << 34));

    public override string ToString() => $"appID: {AppId}, time: {Time}, value: {Value}";
}
