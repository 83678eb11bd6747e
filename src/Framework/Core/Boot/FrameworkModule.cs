namespace QuoModel;

/// <summary>
/// The framework's own marked classes (systems, handlers, watchers), in the order
/// the event system registers them. A test checks that every marked class of the
/// assembly is listed here exactly once.
/// </summary>
public static class FrameworkModule
{
    public static readonly Type[] Types =
    {
        typeof(TimerComponentAwakeSystem),
        typeof(TimerComponentUpdateSystem),
        typeof(QuoCancellationTokenSourceAwakeSystem),
        typeof(QuoCancellationTokenSourceAwake2System),
        typeof(CoroutineLockComponentAwakeSystem),
        typeof(CoroutineLockAwakeSystem),
        typeof(FilterComponentAwakeSystem),
        typeof(FilterComponentLoadSystem),
        typeof(NumericComponentAwakeSystem),
        typeof(NumericWatcherComponentAwakeSystem),
        typeof(NumericWatcherComponentLoadSystem),
        typeof(NumericChangeEvent_NotifyWatcher),
        typeof(NumericWatcher_Hp_ShowUI),
    };

    public static CodeModule Module => new("Dorvan.Framework", Types);
}
