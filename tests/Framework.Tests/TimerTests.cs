/*
 * Drives TimerComponent by hand: a test starts waits, advances the manual clock, calls Update and
 * reads from the fired list which waits resumed and in what order. Moving the clock alone resumes
 * nothing; the work happens in Update. A second class covers CoroutineLockComponent, which queues
 * waiters per key, and TryLock, which tries to take a monitor.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Framework;

public class TimerTests : FrameworkHarness
{
    private readonly TimerComponent timers;
    private readonly List<string> fired = new();

    public TimerTests()
    {
        // Registration comes before AddComponent, so that the event system knows the framework's
        // classes when the component is created.
        Register();
        timers = Game.Scene.AddComponent<TimerComponent>();
    }

    /// <summary>
    /// The name is added only after the wait completes, so a wait that never resumes leaves no
    /// trace in the list.
    /// </summary>
    private async QuoVoid Wait(TimerComponent component, long ms, string name, CancellationToken token = default)
    {
        // A default token can never be cancelled, so it takes the overload without one; both
        // overloads are covered this way.
        if (token.CanBeCanceled) await component.WaitAsync(ms, token);
        else await component.WaitAsync(ms);
        fired.Add(name);
    }

    [Fact]
    public void A_zero_wait_completes_at_the_next_update_not_inside_the_call()
    {
        Wait(timers, 0, "zero").Coroutine();
        Assert.Empty(fired);
        timers.Update();
        Assert.Equal(new[] { "zero" }, fired);
    }

    [Fact]
    public void Waits_fire_by_due_time_then_in_start_order()
    {
        Wait(timers, 1000, "long").Coroutine();
        Wait(timers, 100, "a").Coroutine();
        Wait(timers, 100, "b").Coroutine();
        Wait(timers, 500, "short").Coroutine();
        Wait(timers, 100, "c").Coroutine();
        // The clock has not moved since the waits began, so this moment is the base of all five
        // due times.
        long start = TimeHelper.Now();

        timers.Update();
        Assert.Empty(fired);

        // At 600 ms the waits of 100 and 500 ms are due and the one of 1000 is not. Due time ranks
        // first, so "c" comes before "short" although it was started later; the equal 100s keep
        // their start order.
        Clock.AdvanceMilliseconds(600);
        timers.Update();
        Assert.Equal(new[] { "a", "b", "c", "short" }, fired);
        // After firing, the minimum moves on to the earliest wait still pending.
        Assert.Equal(start + 1000, timers.MinTime);

        Clock.AdvanceMilliseconds(400);
        timers.Update();
        Assert.Equal("long", fired[^1]);
        Assert.Equal(0, timers.PendingCount);
    }

    [Fact]
    public void Wait_till_a_moment()
    {
        long at = TimeHelper.Now() + 250;
        Run().Coroutine();
        // One millisecond short of the moment nothing may fire; the next step makes now equal to
        // the due time, which is enough.
        Clock.AdvanceMilliseconds(249);
        timers.Update();
        Assert.Empty(fired);
        Clock.AdvanceMilliseconds(1);
        timers.Update();
        Assert.Equal(new[] { "till" }, fired);

        async QuoVoid Run()
        {
            await timers.WaitTillAsync(at);
            fired.Add("till");
        }
    }

    /// <summary>
    /// Counts the reads of the time, so a test can tell whether an update asked for it.
    /// </summary>
    private sealed class CountingClock : IClock
    {
        public int Reads;
        public long Ticks = ManualClock.DefaultStart.Ticks;

        public long UtcTicks
        {
            get
            {
                Reads++;
                return Ticks;
            }
        }
    }

    [Fact]
    public void With_nothing_scheduled_the_update_does_not_read_the_clock()
    {
        var clock = new CountingClock();
        // The new engine replaces the harness's, so the game is closed, the classes are registered
        // again and a new component is made. The timers field belongs to the closed game and is
        // not used here.
        EngineRuntime.Install(clock);
        Game.Close();
        Register();
        var component = Game.Scene.AddComponent<TimerComponent>();
        Wait(component, 10, "once").Coroutine();
        clock.Ticks += TimeSpan.TicksPerSecond;
        component.Update();
        Assert.Equal(new[] { "once" }, fired);

        // Taken once the only wait has fired; two idle updates must leave the count unchanged.
        int reads = clock.Reads;
        component.Update();
        component.Update();
        Assert.Equal(reads, clock.Reads);
    }

    [Fact]
    public void A_cancelled_wait_never_completes_and_reports_nothing()
    {
        using var cancel = new CancellationTokenSource();
        Wait(timers, 100, "cancelled", cancel.Token).Coroutine();
        // This token could be cancelled but is not, so the wait goes through the token overload
        // and still fires.
        Wait(timers, 100, "kept", new CancellationTokenSource().Token).Coroutine();
        cancel.Cancel();

        Clock.AdvanceSeconds(1);
        timers.Update();
        Assert.Equal(new[] { "kept" }, fired);
        Assert.Empty(Logs.Entries);
        Assert.Equal(0, timers.PendingCount);
    }

    [Fact]
    public void More_than_a_seconds_worth_of_ids_in_one_second_still_fire_each_wait_once()
    {
        // More waits than the 65,536 ids one second can number, all started in the same second. A
        // repeated id could lose a wait or fire it twice; the delays run from 0 to 6 ms, so all
        // are due after the 10 ms step.
        const int waits = 70_000;
        int completed = 0;
        for (int i = 0; i < waits; i++) Count(i % 7).Coroutine();
        Assert.Equal(waits, timers.PendingCount);

        Clock.AdvanceMilliseconds(10);
        timers.Update();
        Assert.Equal(waits, completed);
        Assert.Equal(0, timers.PendingCount);

        async QuoVoid Count(int ms)
        {
            await timers.WaitAsync(ms);
            completed++;
        }
    }

    [Fact]
    public void A_wait_started_by_a_resumed_method_fires_at_a_later_update()
    {
        Chain().Coroutine();
        Clock.AdvanceMilliseconds(5);
        timers.Update();
        Assert.Equal(new[] { "first" }, fired);
        // The zero wait was started while the previous update was firing timers and was left for
        // this one, although the clock has not moved. A method that keeps waiting for zero
        // therefore cannot hold a single update in a loop.
        timers.Update();
        Assert.Equal(new[] { "first", "second" }, fired);

        async QuoVoid Chain()
        {
            await timers.WaitAsync(5);
            fired.Add("first");
            await timers.WaitAsync(0);
            fired.Add("second");
        }
    }

    [Fact]
    public void A_token_source_component_cancels_after_its_delay_and_disposes_itself()
    {
        var source = ComponentFactory.Create<QuoCancellationTokenSource, long>(300);
        // The token is kept in a local because the source disposes itself when it cancels, and the
        // token is checked after that.
        var token = source.Token;
        Assert.False(token.IsCancellationRequested);

        Clock.AdvanceMilliseconds(300);
        timers.Update();
        Assert.True(token.IsCancellationRequested);
        Assert.True(source.IsDisposed);

        // Made without a delay, the source starts uncancelled and is ended by calling Cancel
        // directly, which disposes it as well.
        var direct = ComponentFactory.Create<QuoCancellationTokenSource>();
        var directToken = direct.Token;
        direct.Cancel();
        Assert.True(directToken.IsCancellationRequested);
        Assert.True(direct.IsDisposed);
    }
}

public class KeyedLockTests : FrameworkHarness
{
    [Fact]
    public void One_holder_per_key_first_come_first_served()
    {
        Register();
        var locks = Game.Scene.AddComponent<CoroutineLockComponent>();
        var order = new List<string>();

        // A free key is granted at once, so the task is already completed and its result is the
        // lock to dispose.
        var first = locks.Wait(7);
        Assert.True(first.IsCompleted);
        Take("second").Coroutine();
        Take("third").Coroutine();
        var other = locks.Wait(8);
        Assert.True(other.IsCompleted);
        Assert.Empty(order);

        // The release resumes "second" inside this call; its using gives the key back at the end
        // of the method, which resumes "third" in turn. Both have finished when Dispose returns.
        first.Result.Dispose();
        Assert.Equal(new[] { "second", "third" }, order);
        // Key 7 is dropped once its last holder is done, leaving key 8 alone.
        Assert.Equal(1, locks.KeyCount);

        other.Result.Dispose();
        Assert.Equal(0, locks.KeyCount);

        locks.Notify(99);
        Assert.Single(Logs.Entries, e => e.Message == "CoroutineLockComponent Notify not found queue: 99");

        async QuoVoid Take(string name)
        {
            using var held = await locks.Wait(7);
            order.Add(name);
        }
    }

    [Fact]
    public void TryLock_takes_a_free_monitor_only()
    {
        var gate = new object();
        using (var held = new TryLock(gate))
        {
            Assert.True(held.HasLock);
            bool other = false;
            // A monitor can be entered again by the thread that holds it, so only an attempt from
            // another thread shows the refusal.
            var thread = new Thread(() =>
            {
                using var attempt = new TryLock(gate);
                other = attempt.HasLock;
            });
            thread.Start();
            // The join makes sure the other thread has written its answer before it is read.
            thread.Join();
            Assert.False(other);
        }
        Assert.False(Monitor.IsEntered(gate));
    }
}
