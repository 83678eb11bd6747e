using Dorvan.Engine.App;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Loop;

/// <summary>
/// Runs frames on the game thread, in this order: due real-time waits complete;
/// input; physics; UI events; behaviour starts then updates; animation; late
/// updates; destroyed objects removed; end of frame.
/// </summary>
public sealed class EngineLoop
{
    private readonly EngineRuntime runtime;
    private readonly List<IFrameStage>[] stages;

    internal EngineLoop(EngineRuntime runtime)
    {
        this.runtime = runtime;
        int phases = Enum.GetValues<FramePhase>().Length;
        stages = new List<IFrameStage>[phases];
        for (int i = 0; i < phases; i++) stages[i] = new List<IFrameStage>();
    }

    /// <summary>Adds a subsystem's work to a phase; stages of one phase run in the order added.</summary>
    public void AddStage(FramePhase phase, IFrameStage stage) => stages[(int)phase].Add(stage);

    public bool RemoveStage(FramePhase phase, IFrameStage stage) => stages[(int)phase].Remove(stage);

    /// <summary>Runs one frame at the clock's current time.</summary>
    public void RunFrame()
    {
        var time = runtime.Time;
        var world = runtime.World;
        runtime.Application.IsPlaying = true;

        long now = runtime.Clock.UtcTicks;
        time.BeginFrame(now);
        runtime.Delays.CompleteDue(now);

        RunStages(FramePhase.Input, time);
        RunStages(FramePhase.Physics, time);
        RunStages(FramePhase.UiEvents, time);
        world.RunStarts();
        world.RunUpdates();
        RunStages(FramePhase.Animation, time);
        world.RunLateUpdates();
        world.FlushDestroyed();
        if (runtime.DebugDraw.Enabled)
        {
            runtime.DebugDraw.BeginFrame();
            world.DrawGizmos(runtime.DebugDraw);
        }
        RunStages(FramePhase.EndOfFrame, time);
    }

    /// <summary>
    /// Advances the manual clock by <paramref name="step"/> and runs a frame; the
    /// way tests and headless runs move time.
    /// </summary>
    public void Step(TimeSpan step)
    {
        var clock = runtime.ManualClock ?? throw new InvalidOperationException("Step needs a manual clock; the system clock moves by itself");
        clock.Advance(step);
        RunFrame();
    }

    /// <summary>
    /// Runs frames of <paramref name="step"/> on the manual clock until
    /// <paramref name="duration"/> of clock time is covered (a step that does not
    /// divide it exactly, like 1/60 s in whole ticks, does not add a frame through
    /// rounding: within 1 % of a frame counts as covered)
    /// or quit is requested. <see cref="TimeSpan.MaxValue"/> runs until quit.
    /// Returns the number of frames run.
    /// </summary>
    public long RunFor(TimeSpan duration, TimeSpan step)
    {
        if (step <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(step));
        long total = duration == TimeSpan.MaxValue
            ? long.MaxValue
            : (long)Math.Ceiling(duration.Ticks / (double)step.Ticks - 0.01);
        long frames = 0;
        while (frames < total && !runtime.Application.QuitRequested)
        {
            Step(step);
            frames++;
        }
        return frames;
    }

    /// <summary>Tells every live behaviour that the application quits, then destroys the world.</summary>
    public void Shutdown()
    {
        runtime.World.NotifyQuit();
        runtime.World.DestroyAll();
        runtime.Application.IsPlaying = false;
    }

    private void RunStages(FramePhase phase, Time.FrameTime time)
    {
        var list = stages[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].RunFrame(time);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
