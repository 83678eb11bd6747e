/*
 * Checks that EngineTime.Delay and Runtime.Delays complete waits from the frame loop, measured in
 * stepped time, so the tests never really sleep. A test starts a wait, steps the loop by a known
 * length and looks at which frame completed it, on which thread and in what order. Where an await
 * is involved, WithContext sets the synchronization context it captures: with none the
 * continuation runs inside the frame, with a QueueingContext it waits in the queue until RunAll.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Threading;
using Dorvan.Engine.Time;

namespace Dorvan.Tests.Engine;

public sealed class RealTimeDelayTests : EngineTest
{
    /// <summary>Queues every post; the test decides when the queue runs.</summary>
    private sealed class QueueingContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback callback, object state)> posted = new();

        public int Pending => posted.Count;

        public override void Post(SendOrPostCallback d, object state) => posted.Enqueue((d, state));

        /// <summary>
        /// Runs until the queue is empty, so callbacks posted by a running callback are run too.
        /// </summary>
        public void RunAll()
        {
            while (posted.TryDequeue(out var item)) item.callback(item.state);
        }
    }

    private static async Task AfterDelay(int milliseconds, List<int> threads)
    {
        await EngineTime.Delay(milliseconds);
        threads.Add(Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// Each pass starts its wait only after the last one has completed, so the list shows the frame
    /// in which every single wait ended.
    /// </summary>
    private static async Task WaitFrames(int frames, List<long> seenAt)
    {
        for (int i = 0; i < frames; i++)
        {
            await EngineTime.Delay(0);
            seenAt.Add(EngineTime.FrameCount);
        }
    }

    /// <summary>
    /// The frame is the delay divided by the step, rounded up, and at least 1. With 100 ms and
    /// steps of 30, frame 3 stands at 90 and frame 4 at 120, so it is 4; with 1000 and 16, 62
    /// frames give 992 and 63 give 1008. Zero and negative delays still wait for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 1)]
    [InlineData(-50, 16, 1)]
    [InlineData(100, 50, 2)]
    [InlineData(100, 30, 4)]
    [InlineData(1000, 16, 63)]
    public void A_wait_completes_in_the_first_frame_at_or_after_its_due_time(int delayMs, int stepMs, int completingFrame)
    {
        var wait = Runtime.Delays.Delay(delayMs);
        Assert.False(wait.IsCompleted);
        Assert.Equal(1, Runtime.Delays.Count);

        for (int frame = 1; frame < completingFrame; frame++)
        {
            Runtime.Loop.Step(TimeSpan.FromMilliseconds(stepMs));
            Assert.False(wait.IsCompleted, $"completed early, in frame {frame}");
        }
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(stepMs));

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(0, Runtime.Delays.Count);
    }

    [Fact]
    public void Waits_due_in_one_frame_complete_in_due_order_and_ties_in_call_order()
    {
        // One step of 50 ms makes all four due together, so their order comes from the due times,
        // 5, 10, 10 and 30, and not from the frames. Running the continuations synchronously
        // writes each label at the moment its wait completes.
        foreach (var (label, ms) in new[] { ("late", 30), ("tieA", 10), ("early", 5), ("tieB", 10) })
            EngineTime.Delay(ms).ContinueWith(_ => Journal.Add(label), TaskContinuationOptions.ExecuteSynchronously);
        // This stage is recorded last, which shows that waits complete before the Input phase of
        // the same frame.
        Runtime.Loop.AddStage(FramePhase.Input, new RecordingStage("Input"));

        Runtime.Loop.Step(TimeSpan.FromMilliseconds(50));

        Assert.Equal(["early", "tieA", "tieB", "late", "Input"], Journal.Entries);
    }

    [Fact]
    public void Without_a_context_the_continuation_runs_on_the_game_thread_during_the_frame()
    {
        var threads = new List<int>();
        WithContext(null, () =>
        {
            _ = AfterDelay(0, threads);
            // Even a delay of 0 does not complete at once, so nothing after the await has run yet.
            Assert.Empty(threads);

            Frame();
        });

        Assert.Equal([GameThread.ThreadId], threads);
        Assert.True(GameThread.IsCurrent);
    }

    [Fact]
    public void A_wait_awaited_in_a_continuation_completes_in_a_later_frame()
    {
        var seenAt = new List<long>();
        WithContext(null, () =>
        {
            var waiting = WaitFrames(3, seenAt);
            Frame(3);
            Assert.True(waiting.IsCompletedSuccessfully);
        });

        // One wait per frame: a wait started in frame 1 must not complete in frame 1.
        Assert.Equal([1L, 2L, 3L], seenAt);
    }

    [Fact]
    public void With_a_context_the_continuation_is_posted_to_it()
    {
        var context = new QueueingContext();
        var threads = new List<int>();
        Task waiting = null;
        // The await captures the context; the frames then complete the wait from outside it.
        WithContext(context, () => waiting = AfterDelay(20, threads));

        // One frame is shorter than the 20 ms wait; the second one reaches it.
        Frame();
        Assert.Equal(0, context.Pending);
        Frame();
        // The wait is over, but its continuation is only queued and runs when the owner of the
        // context drains it.
        Assert.Equal(1, context.Pending);
        Assert.Empty(threads);

        WithContext(context, context.RunAll);
        Assert.Equal([GameThread.ThreadId], threads);
        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancelling_the_token_cancels_the_wait_at_once()
    {
        using var cancel = new CancellationTokenSource();
        var wait = EngineTime.Delay(100, cancel.Token);

        cancel.Cancel();
        Assert.True(wait.IsCanceled);

        // Stepping well past the due time must not try to complete a wait that is already
        // cancelled.
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(200));
        Assert.True(wait.IsCanceled);
        // A token cancelled beforehand gives a cancelled task straight away, and no entry stays
        // behind in Delays.
        Assert.True(EngineTime.Delay(5, cancel.Token).IsCanceled);
        Assert.Equal(0, Runtime.Delays.Count);
    }
}
