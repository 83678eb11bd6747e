namespace QuoModel;

[ObjectSystem]
public class TimerComponentAwakeSystem : AwakeSystem<TimerComponent>
{
    public override void Awake(TimerComponent self) => TimerComponent.Instance = self;
}

[ObjectSystem]
public class TimerComponentUpdateSystem : UpdateSystem<TimerComponent>
{
    public override void Update(TimerComponent self) => self.Update();
}

/// <summary>
/// Millisecond waits as tasks that complete inside the per-frame update once the
/// clock has passed their due time: in ascending due time, and in start order for
/// one due time. A wait is never completed inside the call that starts it.
/// </summary>
public class TimerComponent : Component
{
    public static TimerComponent Instance { get; set; }

    private readonly Dictionary<long, Timer> timers = new();

    /// <summary>Due time → ids of the timers due then.</summary>
    private readonly MultiMap<long, long> timeId = new();

    private readonly Queue<long> timeOutTime = new();
    private readonly Queue<long> timeOutTimerIds = new();

    /// <summary>Below this time the update has nothing to do.</summary>
    private long minTime;

    internal long MinTime => minTime;

    /// <summary>Timers waiting to fire.</summary>
    public int PendingCount => timers.Count;

    public void Update()
    {
        if (timeId.Count == 0) return;

        long now = TimeHelper.Now();
        if (now < minTime) return;

        var schedule = timeId.GetDictionary();
        for (int i = 0; i < schedule.Count; i++)
        {
            long due = schedule.KeyAt(i);
            if (due > now)
            {
                minTime = due;
                break;
            }
            timeOutTime.Enqueue(due);
        }

        while (timeOutTime.Count > 0)
        {
            long due = timeOutTime.Dequeue();
            var ids = timeId[due];
            for (int i = 0; i < ids.Count; i++) timeOutTimerIds.Enqueue(ids[i]);
            timeId.Remove(due);
        }

        while (timeOutTimerIds.Count > 0)
        {
            long id = timeOutTimerIds.Dequeue();
            if (!timers.Remove(id, out var timer)) continue;
            timer.tcs.SetResult();
        }
    }

    public QuoTask WaitTillAsync(long tillTime, CancellationToken cancellationToken)
    {
        long id = Schedule(tillTime, out var tcs);
        cancellationToken.Register(() => Remove(id));
        return tcs.Task;
    }

    public QuoTask WaitTillAsync(long tillTime)
    {
        Schedule(tillTime, out var tcs);
        return tcs.Task;
    }

    public QuoTask WaitAsync(long time, CancellationToken cancellationToken)
    {
        long id = Schedule(TimeHelper.Now() + time, out var tcs);
        cancellationToken.Register(() => Remove(id));
        return tcs.Task;
    }

    public QuoTask WaitAsync(long time)
    {
        Schedule(TimeHelper.Now() + time, out var tcs);
        return tcs.Task;
    }

    /// <summary>Forgets a timer: its task never completes.</summary>
    public void Remove(long id) => timers.Remove(id);

    private long Schedule(long due, out QuoTaskCompletionSource tcs)
    {
        tcs = new QuoTaskCompletionSource();
        var timer = new Timer { Id = IdGenerater.GenerateId(), Time = due, tcs = tcs };
        timers[timer.Id] = timer;
        timeId.Add(timer.Time, timer.Id);
        if (timer.Time < minTime) minTime = timer.Time;
        return timer.Id;
    }
}
