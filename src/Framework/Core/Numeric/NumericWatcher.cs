namespace QuoModel;

/// <summary>Marks a watcher of one numeric value.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class NumericWatcherAttribute : BaseAttribute
{
    public NumericType NumericType { get; }

    public NumericWatcherAttribute(NumericType type)
    {
        NumericType = type;
    }
}

public interface INumericWatcher
{
    void Run(long id, int value);
}

/// <summary>Watches hit points; shows nothing.</summary>
[NumericWatcher(NumericType.Hp)]
public class NumericWatcher_Hp_ShowUI : INumericWatcher
{
    public void Run(long id, int value)
    {
    }
}
