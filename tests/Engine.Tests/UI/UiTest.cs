using Dorvan.Engine.Input;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

/// <summary>Pointer events a test queues for the next frame.</summary>
public sealed class TestPointer : IInputSource
{
    private readonly List<(int kind, Vector2 position, float amount)> queued = new();

    public void Press(Vector2 position) => queued.Add((0, position, 0f));

    public void Move(Vector2 position) => queued.Add((1, position, 0f));

    public void Release(Vector2 position) => queued.Add((2, position, 0f));

    public void Wheel(float notches) => queued.Add((3, default, notches));

    public void Feed(InputEvents events)
    {
        foreach (var (kind, position, amount) in queued)
        {
            switch (kind)
            {
                case 0: events.PointerPress(position); break;
                case 1: events.PointerMove(position); break;
                case 2: events.PointerRelease(position); break;
                default: events.Wheel(amount); break;
            }
        }
        queued.Clear();
    }
}

/// <summary>
/// UI tests: a 1080 x 1920 screen (canvas units are screen pixels), a test pointer
/// on the input system, and helpers that build rectangles by their screen position.
/// </summary>
public abstract class UiTest : EngineTest
{
    protected readonly TestPointer Pointer = new();

    protected UiTest()
    {
        Runtime.Input.AddSource(Pointer);
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddBehaviour<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/>, its lower-left corner at (x, y) from the parent's lower-left corner.</summary>
    protected static RectTransform Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var node = new SceneObject(name);
        var rect = node.AddBehaviour<RectTransform>();
        node.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    protected static Image Solid(SceneObject parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).SceneObject.AddBehaviour<Image>();

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>.</summary>
    protected static Button MakeButton(SceneObject parent, string name, float x, float y, float width, float height, List<string> clicks)
    {
        var button = Solid(parent, name, x, y, width, height).SceneObject.AddBehaviour<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    protected static Vector2 CentreOf(Behaviour behaviour) => behaviour.SceneObject.RectTransform.ScreenCenter;

    protected void Press(Vector2 at)
    {
        Pointer.Press(at);
        Frame();
    }

    protected void MoveTo(Vector2 at)
    {
        Pointer.Move(at);
        Frame();
    }

    protected void Release(Vector2 at)
    {
        Pointer.Release(at);
        Frame();
    }

    protected void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Press, move in <paramref name="steps"/> equal frames, release where it ended.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    protected static Rect ScreenRectOf(Behaviour behaviour) => behaviour.SceneObject.RectTransform.ScreenRect;
}
