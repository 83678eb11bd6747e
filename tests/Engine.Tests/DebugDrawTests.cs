/*
 * Checks that gizmo drawing is off until it is enabled, then runs once per frame for behaviours
 * that are enabled on an active object. A stage in the end-of-frame phase samples the line count,
 * which shows that the lines exist before that phase runs.
 */
using Dorvan.Engine.Debugging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class DebugDrawTests : EngineTest
{
    [Fact]
    public void When_enabled_live_gizmo_behaviours_draw_each_frame_before_the_end_of_frame_stages()
    {
        var drawer = new SceneObject("Drawer") { LocalPosition = new Vector3(1, 2, 0) }.AddBehaviour<GizmoDrawer>();
        var sleeping = new SceneObject("Sleeping");
        var sleeper = sleeping.AddBehaviour<GizmoDrawer>();
        sleeping.SetActive(false);
        var seenAtEnd = new List<int>();
        // Samples in the frame with drawing off too, so one frame plus two later ones give three
        // entries, starting with 0.
        Runtime.Loop.AddStage(FramePhase.EndOfFrame, new RecordingStage("End", _ => seenAtEnd.Add(Runtime.DebugDraw.Lines.Count)));

        Frame();
        Assert.Equal(0, drawer.Draws);
        Assert.Empty(Runtime.DebugDraw.Lines);

        Runtime.DebugDraw.Enabled = true;
        Runtime.DebugDraw.Color = 0x11223344;
        Frame(2);

        Assert.Equal(2, drawer.Draws);
        Assert.Equal(0, sleeper.Draws);
        Assert.Equal([0, 1, 1], seenAtEnd); // cleared every frame, not piled up
        Assert.Equal(new DebugDraw.Line(new Vector3(1, 2, 0), new Vector3(2, 2, 0), 0x11223344), Runtime.DebugDraw.Lines[0]);

        drawer.Enabled = false;
        Frame();
        Assert.Equal(2, drawer.Draws);
        Assert.Empty(Runtime.DebugDraw.Lines);
    }
}
