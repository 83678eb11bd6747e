/*
 * Tests the timing and placement of the mark that CustomRenders.PlayerUIMarkAnimation plays at the
 * pointer. The constructor sets up a skeleton with three animations, a main camera, a canvas with
 * a parent for the marks, and a scripted pointer. FindAt moves the pointer, starts a mark and
 * returns where it should be; the tests then advance frames and check its visibility, position and
 * current animation. Frames last 16 ms, so the 1300 ms limit falls between frame 81 and frame 82.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Cameras;
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.Lobby;
using Dorvan.Tests.Game.UI;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.Cases;

public class MarkAnimationTests : UiHarness
{
    private readonly TestPointer pointer = new();
    private readonly SceneObject marks;
    private readonly EngineCamera camera;

    public MarkAnimationTests()
    {
        // The names matter: marks start on "idle", and the tests expect "zhuanquan" while a mark
        // is showing and "kong" once it has ended.
        WriteStoreFile("Rigs/Mark.skeleton.json", """
            { "bones": [ { "name": "root" } ],
              "animations": { "idle": { "duration": 1 }, "zhuanquan": { "duration": 0.5 }, "kong": { "duration": 0.1 } } }
            """);
        var cameraObject = new SceneObject("Main Camera") { Tag = EngineCamera.MainCameraTag };
        cameraObject.Position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.AddBehaviour<EngineCamera>();
        camera.OrthographicSize = 10f;

        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        marks = new SceneObject("marks");
        marks.SetParent(canvas, false);
        marks.AddBehaviour<RectTransform>();
        // Has to be removed again in Dispose, before the base class takes the runtime down.
        Runtime.Input.AddSource(pointer);
        Frame();
    }

    private SceneObject NewMark(string name)
    {
        var mark = new SceneObject(name);
        mark.SetParent(marks, false);
        mark.AddBehaviour<RectTransform>();
        var skeleton = mark.AddBehaviour<SkeletonGraphic>();
        skeleton.StartingAnimation = "idle";
        skeleton.SkeletonData = ResourcesHelper.Load<SkeletonData>("Rigs/Mark");
        // Marks begin hidden, so an active mark later on shows that the animation call activated
        // it.
        mark.SetActive(false);
        return mark;
    }

    private static string Playing(SceneObject mark) => mark.GetBehaviour<ISkeletonAnimated>().GetCurrentAnimationName();

    /// <summary>Moves the pointer to a screen pixel and plays the mark there, as a find does.</summary>
    private Vector3 FindAt(SceneObject mark, Vector2 screen)
    {
        pointer.Move(screen);
        // A frame has to pass for the input system to pick up the new pointer position before the
        // animation call uses it.
        Frame();
        CustomRenders.PlayerUIMarkAnimation(mark, mark);
        // The expected position is worked out separately from the same pixel, by way of the
        // camera, in the mark's UI space.
        return UnitFactory.WorldPointToUILocalPoint(camera.ScreenToWorldPoint(new Vector3(screen, 0f)), mark);
    }

    [Fact]
    public void A_mark_spins_at_the_touch_point_for_1300_ms_then_empties_and_hides()
    {
        var mark = NewMark("mark");

        var expected = FindAt(mark, new Vector2(300f, 1400f));

        Assert.True(mark.ActiveSelf);
        Assert.Equal("zhuanquan", Playing(mark));
        Assert.Equal(expected, mark.LocalPosition);
        // Guards against an empty match, where the mark was not moved and the expected point was
        // zero as well.
        Assert.NotEqual(Vector3.Zero, expected);
        Frame(80); // 1280 ms
        Assert.True(mark.ActiveSelf);
        // 82 frames make 1312 ms, just past the limit.
        Frame(2);
        Assert.False(mark.ActiveSelf);
        Assert.Equal("kong", Playing(mark));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_second_find_within_1300_ms_moves_the_mark_and_it_stays_1300_ms_from_the_second_find()
    {
        var mark = NewMark("mark");
        var first = FindAt(mark, new Vector2(300f, 1400f));
        Frame(62); // about a second later

        var second = FindAt(mark, new Vector2(800f, 500f));

        Assert.NotEqual(first, second);
        Assert.Equal(second, mark.LocalPosition);
        Assert.Equal("zhuanquan", Playing(mark));
        // 78 frames are 1248 ms after the second find, but at least 2240 ms after the first, so a
        // timer left over from the first would already have hidden the mark.
        Frame(78); // past the first find's 1300 ms, short of the second's
        Assert.True(mark.ActiveSelf);
        Assert.Equal("zhuanquan", Playing(mark));
        // Now 82 frames, or 1312 ms, after the second find.
        Frame(4);
        Assert.False(mark.ActiveSelf);
        Assert.Equal("kong", Playing(mark));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_new_mark_ends_the_one_in_progress_at_once()
    {
        var earlier = NewMark("earlier");
        var later = NewMark("later");
        FindAt(earlier, new Vector2(300f, 1400f));
        // 160 ms in, far short of 1300, so the earlier mark cannot have ended by its own timer.
        Frame(10);

        FindAt(later, new Vector2(800f, 500f));

        // No frame runs between the second find and these checks, so the call itself must have
        // ended the earlier mark.
        Assert.False(earlier.ActiveSelf);
        Assert.Equal("kong", Playing(earlier));
        Assert.True(later.ActiveSelf);
        Assert.Empty(Logs.Entries);
    }

    public override void Dispose()
    {
        Runtime.Input.RemoveSource(pointer);
        base.Dispose();
    }
}
