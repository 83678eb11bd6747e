/*
 * Covers the unit and player registries: lookup by id, ownership, removal and disposal. The two
 * differ on removal, since Units.Remove disposes the unit while Players.Remove leaves the player
 * alive. Disposing either registry disposes what it still holds and clears its static Instance.
 * The tests recognise a disposed entity by a changed InstanceId, so they note the id beforehand.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class RegistryTests : WorldHarness
{
    [Fact]
    public void Units_are_found_by_id_and_removing_disposes_unless_asked_not_to()
    {
        var one = NewUnit(1);
        var two = NewUnit(2);
        var three = NewUnit(3);
        Units.Add(one);
        Units.Add(two);
        Units.Add(three);
        long twoIncarnation = two.InstanceId;

        Units.Remove(42); // not registered: nothing happens
        Assert.Equal(3, Units.Count);
        Assert.All(new[] { one, two, three }, unit => Assert.False(unit.IsDisposed));

        Units.Remove(2);
        Assert.Null(Units.Get(2));
        Assert.NotEqual(twoIncarnation, two.InstanceId);

        // Taken while the unit is alive, because the checks after its disposal need the scene
        // object itself.
        var threeObject = three.SceneObject;
        Units.RemoveNoDispose(3);
        Assert.Null(Units.Get(3));
        Assert.False(three.IsDisposed);

        Assert.Equal(new[] { one }, Units.GetAll());
        Assert.Same(Units, one.Parent);
        // A duplicate id is refused with an exception, and the unit registered first keeps its
        // place.
        Assert.Throws<InvalidOperationException>(() => Units.Add(NewUnit(1)));
        Assert.Same(one, Units.Get(1));

        // Disposing a unit leaves its object alone, where it is, and lets go of its view.
        var threeParent = threeObject.Parent;
        Assert.NotNull(threeParent);
        three.Dispose();
        // A second Dispose must be harmless, so the checks below run after both calls.
        three.Dispose();
        Assert.False(threeObject.IsDestroyed);
        Assert.Same(threeParent, threeObject.Parent);
        Assert.True(threeObject.ActiveInHierarchy);
        Assert.Null(threeObject.GetBehaviour<ComponentView>().Component);
    }

    [Fact]
    public void A_unit_reads_and_writes_its_objects_world_position_and_rotation()
    {
        var parent = new SceneObject("area") { Position = new Vector3(10, 0, 0) };
        var unit = NewUnit(4, new Vector3(1, 2, 0));
        unit.SceneObject.SetParent(parent, true);

        // With the parent at x 10, world x 12 has to be stored as local x 2. The parent keeps
        // local and world values apart, so mixing them up would fail here.
        unit.Position = new Vector3(12, 3, 0);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        unit.Rotation = turned;

        Assert.Equal(new Vector3(2, 3, 0), unit.SceneObject.LocalPosition);
        Assert.Equal(new Vector3(12, 3, 0), unit.Position);
        // The dot product of two equal unit quaternions is 1; the margin allows for rounding,
        // which exact equality would not.
        Assert.True(Quaternion.Dot(turned, unit.Rotation) > 0.99999f);
    }

    [Fact]
    public void Disposing_the_unit_registry_disposes_its_units_and_clears_the_instance()
    {
        var unit = NewUnit(1);
        Units.Add(unit);
        // Units.Dispose must reach the unit itself and not just empty the registry; the changed id
        // shows that it did.
        long incarnation = unit.InstanceId;
        Assert.Same(Units, UnitComponent.Instance);

        Units.Dispose();

        Assert.NotEqual(incarnation, unit.InstanceId);
        Assert.Equal(0, Units.Count);
        Assert.Null(UnitComponent.Instance);
    }

    [Fact]
    public void Players_are_created_pooled_and_registered_and_removing_one_keeps_it_alive()
    {
        var first = PlayerFactory.Create(7);
        var second = PlayerFactory.Create(8);
        // A value other than the default, so that the check for 0 after disposal shows the field
        // was reset.
        first.UnitId = 1;

        Assert.Same(first, Players.Get(7));
        Assert.Same(Players, first.Parent);
        Assert.True(first.IsFromPool);
        Assert.Equal(2, Players.Count);
        Assert.Throws<InvalidOperationException>(() => PlayerFactory.Create(7));

        Players.Remove(8);
        Assert.Null(Players.Get(8));
        Assert.False(second.IsDisposed);
        Assert.Equal(new[] { first }, Players.GetAll());

        // This player is created without PlayerFactory, so its parent can only come from the
        // MyPlayer setter, which takes ownership of it.
        var mine = ComponentFactory.CreateWithId<Player>(9);
        Players.MyPlayer = mine;
        Assert.Same(Players, mine.Parent);
        Assert.Same(mine, Players.MyPlayer);

        long incarnation = first.InstanceId;
        // Only player 7 is still registered at this point, and it is disposed along with the
        // registry.
        Players.Dispose();
        Assert.NotEqual(incarnation, first.InstanceId);
        Assert.Equal(0, first.UnitId);
        Assert.Null(PlayerComponent.Instance);
        Assert.Null(Players.MyPlayer);
    }
}
