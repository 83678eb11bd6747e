using System.Globalization;
using Dorvan.Engine.App;
using Dorvan.Engine.Input;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Scripting;

/// <summary>
/// Plays an input script as an input source. Each step is performed at the first
/// frame at or after its time (game seconds since the player's first frame, read
/// from the engine clock; within a millisecond counts as reached), and not before
/// the previous step has finished: a click presses in one frame and releases in the
/// next; a tap and a key likewise; a drag presses, moves over
/// <see cref="DragMoveFrames"/> frames and releases in the frame after. A screenshot
/// or a step whose time has not come takes no frame of its own.
/// <para>
/// The steps are performed when the input system asks its sources for the frame's
/// events (the input phase), so what a step sends is seen in that same frame. A step
/// that cannot be performed stops the script: <see cref="Failure"/> holds the error,
/// it is logged, and the application is asked to quit. A screenshot that the host
/// reports it could not save (<see cref="IReportingScreenshotSink"/>) fails its step
/// the same way, when the host finds out.
/// </para>
/// </summary>
public sealed class ScriptPlayer : IInputSource
{
    /// <summary>Frames a drag spends moving from its first target to its second.</summary>
    public const int DragMoveFrames = 10;

    private static readonly long ToleranceTicks = TimeSpan.TicksPerMillisecond;

    private readonly EngineRuntime runtime;
    private readonly Queue<Action<InputEvents>> laterFrames = new();
    private int nextStep;
    private long startTicks = -1;
    private bool warnedNoScreenshots;

    public ScriptPlayer(InputScript script, EngineRuntime runtime = null)
    {
        Script = script ?? throw new ArgumentNullException(nameof(script));
        this.runtime = runtime ?? EngineRuntime.Current;
    }

    /// <summary>Makes a player for <paramref name="script"/> and adds it to the runtime's input sources.</summary>
    public static ScriptPlayer Attach(EngineRuntime runtime, InputScript script)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var player = new ScriptPlayer(script, runtime);
        runtime.Input.AddSource(player);
        return player;
    }

    public InputScript Script { get; }

    /// <summary>The step that could not be performed, or null.</summary>
    public ScriptStepException Failure { get; private set; }

    /// <summary>Steps begun so far (performed, in progress, or failed).</summary>
    public int StepsBegun => nextStep;

    /// <summary>True once every step has been performed, or one failed.</summary>
    public bool IsFinished => Failure != null || (nextStep >= Script.Steps.Count && laterFrames.Count == 0);

    /// <summary>Stops feeding input (a step in progress is dropped).</summary>
    public void Detach() => runtime.Input.RemoveSource(this);

    void IInputSource.Feed(InputEvents events)
    {
        if (Failure != null) return;
        long now = runtime.Time.FrameStartTicks;
        if (startTicks < 0) startTicks = now;

        if (laterFrames.Count > 0)
        {
            laterFrames.Dequeue()(events);
            return;
        }

        var steps = Script.Steps;
        while (nextStep < steps.Count && !runtime.Application.QuitRequested)
        {
            var step = steps[nextStep];
            if (now - startTicks + ToleranceTicks < step.Time.Ticks) return;
            nextStep++;
            bool tookFrame;
            try
            {
                tookFrame = Perform(step, events);
            }
            catch (Exception error)
            {
                Fail(error as ScriptStepException ?? new ScriptStepException(Script.Name, step, error.Message, error));
                return;
            }
            if (tookFrame) return;
        }
    }

    /// <summary>Performs a step's first frame and queues the rest; true when the step used this frame.</summary>
    private bool Perform(ScriptStep step, InputEvents events)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Click:
            {
                var centre = Resolve(step, step.Target, mustReceivePress: true);
                PressAndRelease(events, centre);
                return true;
            }
            case ScriptStepKind.Tap:
            {
                var camera = runtime.Cameras.Main ?? throw StepFailed(step, "no main camera (an enabled camera tagged \"MainCamera\") to find the world point on the screen");
                var screen = camera.WorldToScreenPoint(new Vector3(step.Point, 0f));
                var point = new Vector2(screen.X, screen.Y);
                if (!runtime.Screen.Contains(point))
                    throw StepFailed(step, string.Create(CultureInfo.InvariantCulture,
                        $"world point ({step.Point.X}, {step.Point.Y}) lies outside the screen: the main camera shows it at {DescribeOnScreen(point, runtime.Screen)}"));
                PressAndRelease(events, point);
                return true;
            }
            case ScriptStepKind.Drag:
            {
                var from = Resolve(step, step.Target, mustReceivePress: true);
                // What is dragged usually lies over the drop target on arrival, so only the start is checked for cover.
                var to = Resolve(step, step.DragEnd, mustReceivePress: false);
                events.PointerPress(from);
                for (int i = 1; i <= DragMoveFrames; i++)
                {
                    var point = Vector2.Lerp(from, to, i / (float)DragMoveFrames);
                    laterFrames.Enqueue(e => e.PointerMove(point));
                }
                laterFrames.Enqueue(e => e.PointerRelease(to));
                return true;
            }
            case ScriptStepKind.Press:
                events.PointerPress(ToScreen(step.Point, runtime.Screen));
                return true;
            case ScriptStepKind.Move:
                events.PointerMove(ToScreen(step.Point, runtime.Screen));
                return true;
            case ScriptStepKind.Release:
                events.PointerRelease(ToScreen(step.Point, runtime.Screen));
                return true;
            case ScriptStepKind.Key:
            {
                var key = step.Key;
                events.KeyDown(key);
                laterFrames.Enqueue(e => e.KeyUp(key));
                return true;
            }
            case ScriptStepKind.Screenshot:
                RequestScreenshot(step);
                return false;
            case ScriptStepKind.Quit:
                runtime.Application.Quit();
                return true;
            default:
                throw new InvalidOperationException($"unhandled step kind {step.Kind}");
        }
    }

    private void PressAndRelease(InputEvents events, Vector2 point)
    {
        events.PointerPress(point);
        laterFrames.Enqueue(e => e.PointerRelease(point));
    }

    private Vector2 Resolve(ScriptStep step, UiTarget target, bool mustReceivePress) =>
        UiTargetResolver.TryResolve(runtime, target, mustReceivePress, out var centre, out string reason)
            ? centre
            : throw StepFailed(step, reason);

    private void RequestScreenshot(ScriptStep step)
    {
        var sink = runtime.ScreenshotSink;
        if (sink is IReportingScreenshotSink reporting)
        {
            reporting.RequestScreenshot(step.File, reason =>
            {
                if (Failure == null) Fail(StepFailed(step, reason));
            });
            return;
        }
        if (sink != null)
        {
            sink.RequestScreenshot(step.File);
            return;
        }
        if (warnedNoScreenshots) return;
        warnedNoScreenshots = true;
        EngineLog.Warning($"{Script.Name ?? "script"}: this host takes no screenshots; screenshot steps are skipped");
    }

    private ScriptStepException StepFailed(ScriptStep step, string reason) => new(Script.Name, step, reason);

    private void Fail(ScriptStepException failure)
    {
        Failure = failure;
        laterFrames.Clear();
        EngineLog.Error(failure.Message);
        runtime.Application.Quit();
    }

    /// <summary>
    /// A script point (reference pixels, origin top-left, y down, as measured on a
    /// 1080 x 1920 screenshot) in screen pixels (origin bottom-left, y up).
    /// </summary>
    public static Vector2 ToScreen(Vector2 scriptPoint, ScreenInfo screen) =>
        screen.ReferenceToScreen(new Vector2(scriptPoint.X, ScreenInfo.ReferenceSize.Y - scriptPoint.Y));

    /// <summary>A screen point as script coordinates: the inverse of <see cref="ToScreen"/>.</summary>
    public static Vector2 FromScreen(Vector2 screenPoint, ScreenInfo screen)
    {
        var reference = screen.ScreenToReference(screenPoint);
        return new Vector2(reference.X, ScreenInfo.ReferenceSize.Y - reference.Y);
    }

    /// <summary>A screen point for a message, as a script would write it: "(284, 2087) of the 1080 x 1920 script frame".</summary>
    internal static string DescribeOnScreen(Vector2 screenPoint, ScreenInfo screen)
    {
        var point = FromScreen(screenPoint, screen);
        return string.Create(CultureInfo.InvariantCulture,
            $"({point.X:0.#}, {point.Y:0.#}) of the {ScreenInfo.ReferenceSize.X} x {ScreenInfo.ReferenceSize.Y} script frame (origin top-left)");
    }
}
