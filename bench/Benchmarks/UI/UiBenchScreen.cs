using System.Numerics;
using Dorvan.Engine.App;
using Dorvan.Engine.Input;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;

namespace Dorvan.Benchmarks.UI;

/// <summary>
/// A screen of 300 raycastable buttons (10 columns x 30 rows of 100 x 100 cells, each
/// with a caption) in a masked, scrollable grid over the 1080 x 1920 reference screen,
/// on a fresh engine with a manual clock.
/// </summary>
public sealed class UiBenchScreen
{
    public const int Buttons = 300;

    public readonly ManualClock Clock = new();
    public readonly EngineRuntime Runtime;
    public readonly ScriptedPointer Pointer = new();
    public readonly List<Rect> ButtonRects = new();
    public int Clicks;

    public UiBenchScreen()
    {
        Runtime = EngineRuntime.Install(Clock);
        Runtime.Input.AddSource(Pointer);

        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>();
        var view = new SceneObject("View").AddBehaviour<RectTransform>();
        view.SceneObject.SetParent(canvas.SceneObject, false);
        view.StretchToParent();
        view.SceneObject.AddBehaviour<Image>();
        view.SceneObject.AddBehaviour<RectMask>();
        var scroll = view.SceneObject.AddBehaviour<ScrollRect>();
        scroll.Horizontal = false;

        var content = new SceneObject("Content").AddBehaviour<RectTransform>();
        content.SceneObject.SetParent(view.SceneObject, false);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddBehaviour<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 10;
        content.SceneObject.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (int i = 0; i < Buttons; i++)
        {
            var cell = new SceneObject($"Button {i}");
            cell.AddBehaviour<RectTransform>();
            cell.SetParent(content.SceneObject, false);
            cell.AddBehaviour<Image>();
            cell.AddBehaviour<Button>().OnClick.AddListener(() => Clicks++);
            var caption = new SceneObject("Caption");
            caption.AddBehaviour<RectTransform>();
            caption.SetParent(cell, false);
            caption.RectTransform.StretchToParent();
            var text = caption.AddBehaviour<Text>();
            text.Value = $"{i}";
            text.RaycastTarget = false;
        }

        Step();
        for (int i = 0; i < Buttons; i++) ButtonRects.Add(content.SceneObject.GetChild(i).RectTransform.ScreenRect);
    }

    public void Step() => Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
}

/// <summary>
/// Pointer input that replays a loop of frames: moving over the buttons (hover in and
/// out), a click (press, a small move, release on the same button), and a press that
/// drags the grid beyond the threshold and back before its release.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly List<(int kind, Vector2 position)> frames = new();
    private int next;

    public ScriptedPointer()
    {
        for (int i = 0; i < 12; i++) frames.Add((0, new Vector2(60 + 108 * i % 1000, 1850 - 54 * i)));
        var button = new Vector2(490, 1700);
        frames.Add((1, button));
        frames.Add((0, button + new Vector2(3, 2)));
        frames.Add((2, button + new Vector2(3, 2)));
        frames.Add((1, button));
        for (int i = 1; i <= 6; i++) frames.Add((0, button + new Vector2(0, 20 * i)));
        for (int i = 5; i >= 0; i--) frames.Add((0, button + new Vector2(0, 20 * i)));
        for (int i = 0; i < 4; i++) frames.Add((0, button));
        frames.Add((2, button));
    }

    public int FrameCount => frames.Count;

    public void Feed(InputEvents events)
    {
        var (kind, position) = frames[next];
        next = (next + 1) % frames.Count;
        switch (kind)
        {
            case 0: events.PointerMove(position); break;
            case 1: events.PointerPress(position); break;
            default: events.PointerRelease(position); break;
        }
    }
}
