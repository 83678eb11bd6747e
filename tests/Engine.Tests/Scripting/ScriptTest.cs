using System.Globalization;
using Dorvan.Engine.App;
using Dorvan.Engine.Hosting;
using Dorvan.Engine.Input;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Scripting;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Scripting;

/// <summary>
/// Base of the script tests: a headless host playing a script at 60 frames a second,
/// a timeline of what the input system saw each frame ("61 press 540,360"), UI
/// builders, and the engine log captured.
/// </summary>
public abstract class ScriptTest : IDisposable
{
    protected readonly MemoryLogSink Log = new();
    protected readonly List<string> Timeline = new();

    protected ScriptTest() => EngineLog.AddSink(Log);

    protected HeadlessHost Host { get; private set; }

    protected EngineRuntime Runtime => Host.Runtime;

    /// <summary>Installs the host with the script; build the UI after this, then run.</summary>
    protected HeadlessHost Play(string script, int width = 1080, int height = 1920, IScreenshotSink screenshots = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Script = InputScript.Parse(script, "test.script"),
            ScreenWidth = width,
            ScreenHeight = height,
            ScreenshotSink = screenshots,
        });
        Host.Runtime.Loop.AddStage(FramePhase.Input, new InputTimeline(Host.Runtime, Timeline));
        return Host;
    }

    /// <summary>A screen: a root canvas object with the given name.</summary>
    protected static SceneObject Screen(string name) => new SceneObject(name).AddBehaviour<Canvas>().SceneObject;

    /// <summary>A rectangle centred on its parent's centre plus <paramref name="offset"/>.</summary>
    protected static RectTransform Rect(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var child = new SceneObject(name);
        var rect = child.AddBehaviour<RectTransform>();
        child.SetParent(parent, false);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    public virtual void Dispose() => EngineLog.RemoveSink(Log);

    /// <summary>Runs after the input system in the input phase and writes down what it reports.</summary>
    private sealed class InputTimeline(EngineRuntime runtime, List<string> timeline) : IFrameStage
    {
        private static readonly Key[] keys = Enum.GetValues<Key>();

        public void RunFrame(FrameTime time)
        {
            var input = runtime.Input;
            long frame = time.FrameCount;
            string at = Format(input.PointerPosition);
            if (input.PointerPressed) timeline.Add($"{frame} press {at}");
            if (input.PointerReleased) timeline.Add($"{frame} release {at}");
            if (!input.PointerPressed && !input.PointerReleased && input.PointerDelta != Vector2.Zero) timeline.Add($"{frame} move {at}");
            foreach (var key in keys)
            {
                if (input.WasKeyPressed(key)) timeline.Add($"{frame} key {key} down");
                if (input.WasKeyReleased(key)) timeline.Add($"{frame} key {key} up");
            }
        }

        private static string Format(Vector2 point) =>
            string.Create(CultureInfo.InvariantCulture, $"{point.X:0.##},{point.Y:0.##}");
    }
}

/// <summary>A button stand-in: records the frames in which the pointer went down or up inside its rectangle.</summary>
public sealed class PressProbe : Behaviour
{
    public readonly List<string> Seen = new();

    protected override void Update()
    {
        var runtime = EngineRuntime.Current;
        var input = runtime.Input;
        if (!SceneObject.RectTransform.ContainsScreenPoint(input.PointerPosition)) return;
        if (input.PointerPressed) Seen.Add($"{runtime.Time.FrameCount} down");
        if (input.PointerReleased) Seen.Add($"{runtime.Time.FrameCount} up");
    }
}

/// <summary>Takes screenshot requests and notes the frame each came in.</summary>
public sealed class ScreenshotLog : IScreenshotSink
{
    public readonly List<string> Requests = new();

    public void RequestScreenshot(string path) => Requests.Add($"{EngineRuntime.Current.Time.FrameCount} {path}");
}
