/*
 * Checks the life of components and entities: creation through ComponentFactory or AddComponent,
 * their scene object views, pooling, parenting and disposal. The small component types carry no
 * behaviour of their own; two destroy systems record their order in the static DestroyRecord,
 * which the constructor empties before registering them. Whether an object came from the pool
 * decides what Dispose does: a pooled one keeps its view and waits for reuse, while one that is
 * not pooled has its view destroyed.
 */
using QuoModel;

namespace Dorvan.Tests.Framework;

public class Plain : Component { }

public class Base : Component { }

/// <summary>
/// Derives from Base so that a lookup by the base type can be shown to miss it.
/// </summary>
public class Derived : Base { }

public class Holder : Entity { }

[HideInHierarchy]
public class Hidden : Component { }

/// <summary>
/// Has no marker itself; it shows that HideInHierarchy also counts when it sits on a base class.
/// </summary>
public class HiddenChild : Hidden { }

/// <summary>Records destroy systems in order, to show parents go before children.</summary>
public static class DestroyRecord
{
    public static readonly List<string> Order = new();
}

[ObjectSystem]
public class HolderDestroySystem : DestroySystem<Holder>
{
    public override void Destroy(Holder self) => DestroyRecord.Order.Add("holder");
}

[ObjectSystem]
public class PlainDestroySystem : DestroySystem<Plain>
{
    public override void Destroy(Plain self) => DestroyRecord.Order.Add("plain");
}

public class ComponentTests : FrameworkHarness
{
    public ComponentTests()
    {
        DestroyRecord.Order.Clear();
        Register(typeof(HolderDestroySystem), typeof(PlainDestroySystem));
    }

    [Fact]
    public void A_pooled_component_comes_back_as_the_same_object_with_a_new_larger_id()
    {
        var first = ComponentFactory.Create<Plain>();
        // The id has to be saved now, because the same object carries a different one after reuse.
        long oldId = first.InstanceId;
        first.Dispose();

        Assert.True(first.IsDisposed);
        Assert.True(first.IsFromPool);
        // The old id is no longer found, so code that kept an id instead of a reference can tell
        // that the component is gone.
        Assert.Null(Game.EventSystem.Get(oldId));

        var again = ComponentFactory.Create<Plain>();
        Assert.Same(first, again);
        // Ids grow and are not reused, so an id from the object's earlier life cannot match its
        // new one.
        Assert.True(again.InstanceId > oldId);
        Assert.Same(again, Game.EventSystem.Get(again.InstanceId));
    }

    [Fact]
    public void Recycling_the_first_object_of_a_type_makes_a_queue_named_after_it()
    {
        var plain = ComponentFactory.Create<Plain>();
        plain.Dispose();

        // Recycling moves the view under a node named after the type plus "s", itself a child of
        // the pool's view, rather than destroying it.
        var queueView = plain.SceneObject.Parent;
        Assert.Equal("Plains", queueView.Name);
        Assert.Equal(Game.ObjectPool.SceneObject, queueView.Parent);
        Assert.False(plain.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Lookup_is_by_exact_type_and_a_second_child_of_a_type_is_refused()
    {
        var holder = Game.Scene.AddComponent<Holder>();
        var derived = holder.AddComponent<Derived>();

        // The child is stored under its exact type, so asking for Base does not find Derived.
        Assert.Null(holder.GetComponent<Base>());
        Assert.Same(derived, holder.GetComponent<Derived>());

        var error = Assert.Throws<Exception>(() => holder.AddComponent<Derived>());
        Assert.Equal($"AddComponent, component already exist, id: {holder.Id}, component: Derived", error.Message);
        // The refused add leaves the first child in place and adds no second entry.
        Assert.Same(derived, holder.GetComponent<Derived>());
        Assert.Single(holder.GetComponents());
    }

    [Fact]
    public void Children_follow_the_pooling_of_their_entity()
    {
        // Children of the root scene are not pooled, in contrast to the child of the pooled entity
        // below.
        var rootChild = Game.Scene.AddComponent<Holder>();
        Assert.False(rootChild.IsFromPool);

        var pooled = ComponentFactory.Create<Holder>();
        var grandChild = pooled.AddComponent<Plain>();
        Assert.True(pooled.IsFromPool);
        Assert.True(grandChild.IsFromPool);
        Assert.Same(pooled, grandChild.Parent);
        Assert.Equal(pooled.SceneObject, grandChild.SceneObject.Parent);
    }

    [Fact]
    public void Disposing_a_plain_entity_destroys_views_and_runs_the_parent_destroy_first()
    {
        var holder = Game.Scene.AddComponent<Holder>();
        var plain = holder.AddComponent<Plain>();
        var holderView = holder.SceneObject;
        var plainView = plain.SceneObject;

        holder.Dispose();

        // The entity's destroy system runs while its children still exist, so it can use them for
        // a last time.
        Assert.Equal(new[] { "holder", "plain" }, DestroyRecord.Order);
        Assert.True(holderView.IsDestroyed);
        Assert.True(plainView.IsDestroyed);
        Assert.True(plain.IsDisposed);
        // Disposal does not clear the child's parent reference.
        Assert.Same(holder, plain.Parent);

        // A second Dispose has no effect: the destroy systems are not run again, and the count
        // stays at 2.
        holder.Dispose();
        Assert.Equal(2, DestroyRecord.Order.Count);
    }

    [Fact]
    public void Remove_disposes_the_child_and_tolerates_missing_and_disposed()
    {
        var holder = Game.Scene.AddComponent<Holder>();
        var plain = holder.AddComponent<Plain>();

        holder.RemoveComponent<Plain>();
        Assert.True(plain.IsDisposed);
        Assert.Null(holder.GetComponent<Plain>());

        // The child is already gone here, and two lines below the entity itself is disposed;
        // neither call may log an error.
        holder.RemoveComponent<Plain>();
        holder.Dispose();
        holder.RemoveComponent<Plain>();
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_failing_child_dispose_is_logged_and_the_others_still_go()
    {
        var holder = Game.Scene.AddComponent<Holder>();
        // This sibling throws from Dispose. The entity has to catch and log that, or plain would
        // be left alive.
        holder.AddComponent(new Exploding());
        var plain = holder.AddComponent<Plain>();

        holder.Dispose();

        Assert.True(plain.IsDisposed);
        Assert.Contains(Logs.Entries, e => e.Exception is InvalidOperationException);
    }

    private sealed class Exploding : Component
    {
        public override void Dispose() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Hidden_types_get_no_view_and_the_marker_is_inherited()
    {
        Assert.Null(ComponentFactory.Create<Hidden>().SceneObject);
        Assert.Null(ComponentFactory.Create<HiddenChild>().SceneObject);
        var view = ComponentFactory.Create<Plain>().SceneObject;
        Assert.Equal("Plain", view.Name);
        Assert.Equal("Hidden", view.LayerName);
        // A view without a parent entity hangs under the Global node, which gives the path
        // "/Global/Plain".
        Assert.Equal(Component.Global, view.Parent);
        Assert.Equal("/Global/Plain", view.Path);
    }

    [Fact]
    public void Writing_the_parent_moves_the_view_and_an_empty_parent_moves_it_back_under_global()
    {
        var holder = Game.Scene.AddComponent<Holder>();
        var plain = ComponentFactory.Create<Plain>(fromPool: false);

        plain.Parent = holder;
        Assert.Equal(holder.SceneObject, plain.SceneObject.Parent);
        Assert.Same(holder, plain.GetParent<Holder>());
        // The parent is a Holder, so asking for it as a Plain gives null instead of a cast error.
        Assert.Null(plain.GetParent<Plain>());
        Assert.Same(holder, plain.Entity);

        plain.Parent = null;
        Assert.Equal(Component.Global, plain.SceneObject.Parent);
    }

    [Fact]
    public void Ids_of_entities_follow_the_factory()
    {
        var created = ComponentFactory.Create<Holder>();
        // Without a given id an entity takes its InstanceId as Id; CreateWithId sets Id alone, and
        // InstanceId still comes from the generator.
        Assert.Equal(created.InstanceId, created.Id);
        var withId = ComponentFactory.CreateWithId<Holder>(42);
        Assert.Equal(42, withId.Id);
        Assert.NotEqual(42, withId.InstanceId);
    }

    [Fact]
    public void Clearing_the_pool_destroys_what_it_held()
    {
        var plain = ComponentFactory.Create<Plain>();
        plain.Dispose();
        var view = plain.SceneObject;

        Game.ObjectPool.Clear();

        Assert.True(view.IsDestroyed);
        // Clearing also resets the pool flag, and the next Create has to build a new object
        // because nothing is left to reuse.
        Assert.False(plain.IsFromPool);
        Assert.NotSame(plain, ComponentFactory.Create<Plain>());
    }

    [Fact]
    public void ToString_is_the_data_as_json()
    {
        var entity = ComponentFactory.CreateWithId<Holder>(7);
        // Id and the child list "C" are written out, while InstanceId is not part of the data.
        Assert.Equal("{\"Id\":7,\"C\":[]}", entity.ToString());
    }
}
