/*
 * Exercises destruction of objects and behaviours in its two steps: the request marks and disables
 * at once, while the destroy callbacks and the detaching wait for the end of the frame. The tests
 * make a request, check the state in between, then call Frame() to run the flush and check again.
 * DestroyImmediate does both steps in the call. Recorder behaviours write to the shared Journal
 * and keep their own call lists, so both the order across objects and the counts per behaviour can
 * be checked.
 */
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class DestroyTests : EngineTest
{
    /// <summary>
    /// Runs one frame so that both recorders are created, enabled and updated once, then clears the
    /// journal so that it holds just what the destroy adds. The recorders' own lists are not
    /// cleared, so their "Update" count starts at 1. The holder lets a test see the parent being
    /// detached.
    /// </summary>
    private (SceneObject parent, SceneObject child, Recorder parentLife, Recorder childLife) Pair()
    {
        var holder = new SceneObject("Holder");
        var parent = new SceneObject("Parent");
        parent.SetParent(holder);
        var child = new SceneObject("Child");
        child.SetParent(parent);
        var parentLife = parent.AddBehaviour<Recorder>();
        var childLife = child.AddBehaviour<Recorder>();
        Frame();
        Journal.Clear();
        return (parent, child, parentLife, childLife);
    }

    [Fact]
    public void Destroy_marks_at_once_and_finishes_at_the_end_of_the_frame()
    {
        var (parent, child, parentLife, childLife) = Pair();
        // Taken before the destroy, because parent.Parent is null once the destroy has finished.
        var holder = parent.Parent;

        SceneObject.Destroy(parent);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(childLife.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(childLife.IsActiveAndEnabled);
        Assert.Null(parent.GetBehaviour<Recorder>());
        Assert.Equal(["Parent:Disabled", "Child:Disabled"], Journal.Entries);
        Assert.Same(holder, parent.Parent); // still attached until the frame ends
        Assert.Equal(1, holder.ChildCount);

        Frame();

        Assert.Equal(["Parent:Disabled", "Child:Disabled", "Parent:Destroyed", "Child:Destroyed"], Journal.Entries);
        Assert.Equal(0, holder.ChildCount);
        Assert.Null(parent.Parent);
        Assert.Equal(0, World.UpdateCount);
        Assert.Equal(1, parentLife.Count("Update")); // only the frame before the destroy
    }

    [Fact]
    public void DestroyImmediate_runs_the_callbacks_and_detaches_now_and_only_once()
    {
        var (parent, _, parentLife, childLife) = Pair();
        var holder = parent.Parent;

        SceneObject.DestroyImmediate(parent);

        Assert.Equal(["Parent:Disabled", "Child:Disabled", "Parent:Destroyed", "Child:Destroyed"], Journal.Entries);
        Assert.Equal(0, holder.ChildCount);

        SceneObject.DestroyImmediate(parent);
        // Both repeats hit an object that is already gone. The frame after them would run a
        // wrongly queued second destroy, and the counts of 1 show there was none.
        SceneObject.Destroy(parent);
        Frame();
        Assert.Equal(1, parentLife.Count("Destroyed"));
        Assert.Equal(1, childLife.Count("Destroyed"));
    }

    [Fact]
    public void Destroying_one_behaviour_leaves_its_object_and_the_other_behaviours()
    {
        var target = new SceneObject("Target");
        var doomed = target.AddBehaviour<Recorder>();
        var kept = target.AddBehaviour<Recorder>();
        Frame();

        SceneObject.Destroy(doomed);

        Assert.True(doomed.IsDestroyed);
        Assert.False(doomed.IsActiveAndEnabled);
        Assert.Equal("Disabled", doomed.Calls[^1]);
        Assert.Same(kept, target.GetBehaviour<Recorder>());
        // The doomed behaviour still fills its slot until the flush, although GetBehaviour already
        // skips it.
        Assert.Equal(2, target.BehaviourCount);

        Frame();

        Assert.Equal("Destroyed", doomed.Calls[^1]);
        Assert.Equal(1, doomed.Count("Update"));
        Assert.Equal(2, kept.Count("Update"));
        Assert.Equal(1, target.BehaviourCount);
        Assert.False(target.IsDestroyed);
        Assert.Equal(1, World.UpdateCount);
    }

    [Fact]
    public void A_behaviour_destroyed_before_it_was_created_gets_no_callbacks()
    {
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        var alone = sleeping.AddBehaviour<Recorder>();
        var withObject = sleeping.AddBehaviour<Recorder>();

        SceneObject.Destroy(alone);
        // Activation would normally create the waiting behaviours. The one marked for destruction
        // must be passed over, and after the flush the other moves down to index 0.
        sleeping.SetActive(true); // before the destroy finishes
        Frame();
        Assert.Empty(alone.Calls);
        Assert.Same(withObject, sleeping.GetBehaviourAt(0));

        var never = new SceneObject("Never");
        never.SetActive(false);
        var neverLife = never.AddBehaviour<Recorder>();
        SceneObject.Destroy(never);
        Frame();
        // The destroy has finished by now, so activating the object must not wake its behaviour,
        // and adding a new one throws.
        never.SetActive(true);
        Assert.Empty(neverLife.Calls);
        Assert.Throws<InvalidOperationException>(() => never.AddBehaviour<Recorder>());
    }

    [Fact]
    public void An_object_destroyed_by_a_destroy_callback_is_finished_in_the_same_flush()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        second.AddBehaviour<Mortal>();
        var trigger = first.AddBehaviour<Recorder>();
        // The request comes during Update, so the flush of that same frame destroys the first
        // object. Its ChainDestroy then asks for the second one while the flush is running, and a
        // single Frame() must finish both.
        trigger.OnUpdate = _ => SceneObject.Destroy(first);
        first.AddBehaviour<ChainDestroy>().Next = second;

        Frame();

        Assert.Contains("Second:Destroyed", Journal.Entries);
        Assert.Equal(0, World.ActiveScene.RootCount);
    }

    public sealed class ChainDestroy : Behaviour
    {
        public SceneObject Next;

        protected override void OnDestroyed() => SceneObject.Destroy(Next);
    }
}
