/*
 * Tests how raw input events become the state that game code reads for one frame. A test queues a
 * callback, Frame() makes the input system call Feed on its sources, and the test then reads
 * flags, touches, keys and wheel. The central rule is that a pointer, touch or key shows one press
 * or release per frame, with further changes held back for later frames. PointerState and
 * TouchState turn the state into short words, so that whole sequences can be compared.
 */
using Dorvan.Engine.Input;
using Dorvan.Engine.Logging;

namespace Dorvan.Tests.Engine.Input;

/// <summary>An input source that sends, each frame, whatever the test queued for that frame.</summary>
internal sealed class QueuedInput : IInputSource
{
    private readonly Queue<Action<InputEvents>> frames = new();

    public void Next(Action<InputEvents> frame) => frames.Enqueue(frame);

    public void Feed(InputEvents events)
    {
        // Takes one entry per frame, in the order queued; an empty queue sends nothing.
        if (frames.Count > 0) frames.Dequeue()(events);
    }
}

public class InputSystemTests : EngineTest
{
    private readonly QueuedInput source = new();

    /// <summary>
    /// The base constructor has already installed the runtime, and field initializers run even
    /// earlier, so both the input system and the source exist here.
    /// </summary>
    public InputSystemTests() => Runtime.Input.AddSource(source);

    private InputSystem Input => Runtime.Input;

    /// <summary>One frame of input with nothing queued, or with <paramref name="frame"/>.</summary>
    private void Run(Action<InputEvents> frame = null)
    {
        // Queues before the frame runs, because the source is read during it. A call without
        // events still queues an empty entry, so each call stands for one frame.
        if (frame != null) source.Next(frame);
        else source.Next(_ => { });
        Frame();
    }

    /// <summary>The pointer as one word per frame: "press", "held", "release", "up", or "press+release".</summary>
    private string PointerState()
    {
        // Tested first, because with both flags set the next check would report a plain "press"
        // and hide the release.
        if (Input.PointerPressed && Input.PointerReleased) return "press+release";
        if (Input.PointerPressed) return "press";
        if (Input.PointerReleased) return "release";
        return Input.PointerHeld ? "held" : "up";
    }

    private string TouchState() =>
        string.Join(" ", Enumerable.Range(0, Input.TouchCount).Select(i => $"{Input.GetTouch(i).FingerId}:{Input.GetTouch(i).Phase}"));

    [Fact]
    public void Pointer_flags_last_one_frame_and_the_held_mouse_is_finger_0()
    {
        // The steps share one input system and must run in order, since each delta is measured
        // from the position of the frame before. The press at (10, 20) after (5, 5) gives (5, 15),
        // and the two moves in the fourth step merge into a single delta of (5, 5).
        var steps = new (Action<InputEvents> events, string pointer, string touches, Vector2 position, Vector2 delta)[]
        {
            (e => e.PointerMove(new(5, 5)), "up", "", new(5, 5), new(5, 5)),
            (e => e.PointerPress(new(10, 20)), "press", "0:Began", new(10, 20), new(5, 15)),
            (null, "held", "0:Stationary", new(10, 20), Vector2.Zero),
            (e => { e.PointerMove(new(12, 21)); e.PointerMove(new(15, 25)); }, "held", "0:Moved", new(15, 25), new(5, 5)),
            (e => e.PointerRelease(new(16, 25)), "release", "0:Ended", new(16, 25), new(1, 0)),
            (e => e.PointerMove(new(30, 30)), "up", "", new(30, 30), new(14, 5)),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var (events, pointer, touches, position, delta) = steps[i];
            Run(events);
            Assert.True(pointer == PointerState(), $"frame {i + 1}: pointer {PointerState()}, expected {pointer}");
            Assert.True(touches == TouchState(), $"frame {i + 1}: touches {TouchState()}, expected {touches}");
            Assert.Equal(position, Input.PointerPosition);
            Assert.Equal(delta, Input.PointerDelta);
        }
        // A touch carries its own delta: from the press at (40, 40) to (50, 45) it is (10, 5).
        Run(e => e.PointerPress(new(40, 40)));
        Run(e => e.PointerMove(new(50, 45)));
        Assert.Equal(new Touch(0, TouchPhase.Moved, new(50, 45), new(10, 5)), Input.GetTouch(0));
    }

    [Fact]
    public void Presses_and_releases_within_one_frame_are_seen_one_change_per_frame_in_order()
    {
        Run(e =>
        {
            // Only the first press fits in this frame; the other four events wait. The move to
            // (25, 20) changes no button, so it joins the second press in the third frame, which
            // therefore shows (25, 20) and not (20, 20).
            e.PointerPress(new(10, 10));
            e.PointerRelease(new(11, 10));
            e.PointerPress(new(20, 20));
            e.PointerMove(new(25, 20));
            e.PointerRelease(new(30, 20));
        });
        var seen = new List<string> { $"{PointerState()} {Input.PointerPosition} {TouchState()}" };
        // Four empty frames drain the events held back: release, press, release, and a last one
        // with nothing left.
        for (int i = 0; i < 4; i++)
        {
            Run();
            seen.Add($"{PointerState()} {Input.PointerPosition} {TouchState()}");
        }
        Assert.Equal(
            [
                "press <10, 10> 0:Began",
                "release <11, 10> 0:Ended",
                "press <25, 20> 0:Began",
                "release <30, 20> 0:Ended",
                "up <30, 20> ",
            ],
            seen);
    }

    [Fact]
    public void Keys_are_held_pressed_and_released_and_each_key_waits_only_for_itself()
    {
        Run(e =>
        {
            e.KeyDown(Key.A);
            // Key A already changed in this frame, so its release waits for the next one. Space is
            // queued after it and is still pressed now, because one key does not hold up another.
            e.KeyUp(Key.A);
            e.KeyDown(Key.Space);
            e.KeyDown(Key.Space); // a repeat is not a second press
        });
        Assert.True(Input.WasKeyPressed(Key.A) && Input.IsKeyHeld(Key.A) && !Input.WasKeyReleased(Key.A));
        Assert.True(Input.WasKeyPressed(Key.Space) && Input.IsKeyHeld(Key.Space));

        // The release of A held back from the first frame and this new release of Space both show
        // in the same frame.
        Run(e => e.KeyUp(Key.Space));
        Assert.True(Input.WasKeyReleased(Key.A) && !Input.IsKeyHeld(Key.A) && !Input.WasKeyPressed(Key.A));
        Assert.True(Input.WasKeyReleased(Key.Space) && !Input.IsKeyHeld(Key.Space));

        Run();
        Assert.False(Input.WasKeyReleased(Key.A) || Input.WasKeyReleased(Key.Space) || Input.IsKeyHeld(Key.A));
    }

    [Fact]
    public void With_multi_touch_off_only_the_earliest_live_touch_is_reported()
    {
        Run(e =>
        {
            e.TouchBegin(1, new(100, 100));
            e.TouchBegin(2, new(200, 200));
        });
        Assert.Equal("1:Began 2:Began", TouchState());

        Input.MultiTouchEnabled = false;
        // Finger 2 is hidden now but still tracked: its new position is there when it is reported
        // again below.
        Run(e => e.TouchMove(2, new(210, 200)));
        Assert.Equal("1:Stationary", TouchState());

        // The ending touch keeps its place for the frame that shows "Ended", and finger 2 takes
        // over in the frame after.
        Run(e => e.TouchEnd(1, new(100, 100)));
        Assert.Equal("1:Ended", TouchState());
        Run();
        Assert.Equal("2:Stationary", TouchState());
        Assert.Equal(new Vector2(210, 200), Input.GetTouch(0).Position);

        // A touch begun and cancelled within a frame still shows its begin, then the cancel.
        Input.MultiTouchEnabled = true;
        Run(e => { e.TouchBegin(3, new(5, 5)); e.TouchCancel(3); });
        Assert.Equal("2:Stationary 3:Began", TouchState());
        Run();
        Assert.Equal("2:Stationary 3:Canceled", TouchState());
    }

    [Fact]
    public void Wheel_notches_add_up_within_a_frame_and_are_not_held_back_by_the_pointer()
    {
        Run(e =>
        {
            e.PointerPress(new(1, 1));
            e.Wheel(1);
            e.PointerRelease(new(1, 1));
            // These two notches come after a release that has to wait, yet they count at once: 1 -
            // 0.5 + 2 = 2.5. In the next frame the wheel is back at 0 while the release arrives.
            e.Wheel(-0.5f);
            e.Wheel(2);
        });
        Assert.Equal(2.5f, Input.WheelDelta);
        Run();
        Assert.Equal(0f, Input.WheelDelta);
        Assert.True(Input.PointerReleased);
    }

    [Fact]
    public void A_source_that_throws_is_logged_and_the_other_sources_still_count()
    {
        // Removed and added again so that the throwing source comes first. If its exception ended
        // the feeding, the press from the second source would be lost.
        Runtime.Input.RemoveSource(source);
        Runtime.Input.AddSource(new Throwing());
        Runtime.Input.AddSource(source);
        Run(e => e.PointerPress(new(3, 4)));
        Assert.True(Input.PointerPressed);
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }

    [Theory]
    [InlineData(1080, 1920, 540, 960, 540, 960)]
    [InlineData(540, 960, 270, 240, 540, 480)]
    [InlineData(1920, 1080, 1920, 1080, 1080, 1920)] // a landscape screen stretches: corners stay corners
    [InlineData(800, 600, 200, 450, 270, 1440)]
    public void The_pointer_is_also_given_in_reference_pixels(int width, int height, float x, float y, float referenceX, float referenceY)
    {
        Runtime.Screen.SetSize(width, height);
        Run(e => e.PointerMove(new(x, y)));
        Assert.Equal(new Vector2(referenceX, referenceY), Input.PointerReferencePosition);
        // The way back must return the exact starting point.
        Assert.Equal(new Vector2(x, y), Runtime.Screen.ReferenceToScreen(new(referenceX, referenceY)));
    }

    private sealed class Throwing : IInputSource
    {
        public void Feed(InputEvents events) => throw new InvalidOperationException("broken device");
    }
}
