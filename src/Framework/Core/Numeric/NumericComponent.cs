namespace QuoModel;

[ObjectSystem]
public class NumericComponentAwakeSystem : AwakeSystem<NumericComponent>
{
    public override void Awake(NumericComponent self)
    {
    }
}

/// <summary>
/// Integer attributes of an entity, stored ×10000 when fractional. Writing a part
/// recomputes its final value and raises "NumbericChange" with the owner's id.
/// </summary>
public class NumericComponent : Component
{
    public readonly Dictionary<int, int> NumericDic = new();

    public float GetAsFloat(NumericType numericType) => GetAsFloat((int)numericType);

    public float GetAsFloat(int numericType) => GetByKey(numericType) / 10000f;

    public int GetAsInt(NumericType numericType) => GetAsInt((int)numericType);

    public int GetAsInt(int numericType) => GetByKey(numericType);

    public void Set(NumericType nt, float value) => this[nt] = ToInt32(value * 10000);

    public void Set(NumericType nt, int value) => this[nt] = value;

    public int this[NumericType numericType]
    {
        get => GetByKey((int)numericType);
        set
        {
            int key = (int)numericType;
            if (GetByKey(key) == value) return;
            NumericDic[key] = value;
            Update(numericType);
        }
    }

    public int GetByKey(int key) => NumericDic.TryGetValue(key, out int value) ? value : 0;

    public void Update(NumericType numericType)
    {
        int key = (int)numericType;
        if (key < (int)NumericType.Max) return;
        int final = key / 10;
        int bas = final * 10 + 1;
        int add = final * 10 + 2;
        int pct = final * 10 + 3;
        int finalAdd = final * 10 + 4;
        int finalPct = final * 10 + 5;

        // Single precision throughout, as the stored values are read.
        float result = ((GetByKey(bas) + GetByKey(add)) * (100 + GetAsFloat(pct)) / 100f + GetByKey(finalAdd))
                       * (100 + GetAsFloat(finalPct)) / 100f * 10000;
        int stored = ToInt32(result);
        NumericDic[final] = stored;
        Game.EventSystem.Run(EventIdType.NumbericChange, Entity?.Id ?? 0L, (NumericType)final, stored);
    }

    /// <summary>Truncating conversion, with overflow (infinity included) giving int.MinValue as the hardware conversion does.</summary>
    private static int ToInt32(float value)
    {
        if (float.IsNaN(value) || value >= 2147483648f || value < -2147483648f) return int.MinValue;
        return (int)value;
    }
}
