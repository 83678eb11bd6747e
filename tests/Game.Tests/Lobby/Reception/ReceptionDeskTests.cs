/*
 * Checks how desks follow the furniture slots. Unlocking or upgrading a slot through Slots updates
 * the desk models in Desks, and the reception component on the lobby screen gives each model its
 * figure under the furniture group. OpenOffice adds that component; with OpenLobby alone a desk
 * exists but has no figure, which two of the tests rely on.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Reception;

/// <summary>Desks appear with their slot's unlock and change figure with its upgrade.</summary>
public class ReceptionDeskTests : ReceptionHarness
{
    [Fact]
    public void Unlocking_the_desk_slot_makes_one_idle_desk_with_its_figure_and_a_second_unlock_adds_none()
    {
        var reception = OpenOffice();
        Assert.Empty(Desks.ReceptionList); // the desk slot is locked at start

        Slots.UnlockFurniture(0);
        // The repeat must leave one desk, one figure and one creation entry in the log, as checked
        // below.
        Slots.UnlockFurniture(0);

        var desk = Assert.Single(Desks.ReceptionList);
        Assert.Equal(0, desk.Id);
        Assert.Same(Slots.FurnitureList[0], desk.FurnitureData);
        Assert.Equal(ReceptionStatus.Idle, desk.Status);
        Assert.Same(desk.SceneObject, Assert.Single(reception._sceneReceptionListDic).Value);
        Assert.Same(FurnitureGroup, desk.SceneObject.Parent);
        Assert.True(desk.SceneObject.ActiveSelf);
        // The group stands at x 10 and the desk at its origin; chair1 at -1 gives the client 9 and
        // chair2 at +1 gives the employee 11.
        Assert.Equal(new Vector3(9f, 0f, 0f), desk.GetClientPosition());
        Assert.Equal(new Vector3(11f, 0f, 0f), desk.GetEmployeePosition());
        Assert.Single(Logs.Entries, e => e.Message == "on created scene furniture: 0");
        Assert.Contains(Logs.Entries, e => e.Message == "reception update : 1");
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_desk_unlocked_before_the_component_starts_gets_its_figure_at_the_start()
    {
        OpenLobby();
        Slots.UnlockFurniture(0);
        var desk = Desks.Find(0);
        // No component is there yet to draw the desk, so the model exists alone.
        Assert.Null(desk.SceneObject);

        var lobby = UIs.Get(UIType.UILobby).GetComponent<UILobby>();
        // The same call as in OpenOffice, made by hand so that the unlock comes first. The
        // component has to pick up existing desks when it starts, as no further unlock will
        // announce them.
        UIs.Get(UIType.UILobby).AddComponent<UIReceptionComponent, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        Frame();

        Assert.NotNull(desk.SceneObject);
        Assert.Equal(new Vector3(9f, 0f, 0f), desk.GetClientPosition());
    }

    [Fact]
    public void An_upgrade_replaces_the_figure_in_place_and_leaves_the_seated_pair_and_the_status()
    {
        var (reception, desk) = OpenOfficeWithDesk();
        var old = desk.SceneObject;
        // Given to the desk directly, so the test needs no generator to see whether an upgrade
        // keeps the client.
        var client = new ClientModel { Id = 7, Status = ClientStatus.WaitingCommunication };
        desk.ClientData = client;
        desk.Status = ReceptionStatus.Waiting;

        Slots.UpgradeFurniture(0);

        Assert.True(old.IsDestroyed);
        // The name is compared without the suffix that a cloned object may carry.
        Assert.Equal("Desk2", desk.SceneObject.Name.Replace("(Clone)", ""));
        Assert.Same(desk.SceneObject, Assert.Single(reception._sceneReceptionListDic).Value);
        Assert.Same(FurnitureGroup, desk.SceneObject.Parent);
        Assert.Equal(new Vector3(10f, 0f, 0f), desk.SceneObject.Position);
        // Desk2's chair1 lies at -2, so 10 - 2 = 8; Desk1 would give 9. The desk itself has not
        // moved from 10.
        Assert.Equal(new Vector3(8f, 0f, 0f), desk.GetClientPosition());
        Assert.Same(client, desk.ClientData);
        Assert.Equal(ReceptionStatus.Waiting, desk.Status);
        Assert.Single(Desks.ReceptionList);
        // This one entry is from the unlock; replacing a figure logs no second creation.
        Assert.Single(Logs.Entries, e => e.Message.StartsWith("on created scene furniture: "));
    }

    [Fact]
    public void A_desk_without_a_figure_cannot_be_booked_and_stays_free()
    {
        OpenLobby();
        Slots.UnlockFurniture(0); // no reception component: no figure

        var desk = Desks.Find(0);
        // Booking hands out the desk's figure, so it throws when there is none. It must do so
        // before it changes the desk, or the desk would stay booked by an employee who never
        // comes; the next two checks hold it to that.
        Assert.Throws<InvalidOperationException>(() => Desks.TryBookFreeDesk(new EmployeeModel { Id = 1 }, out _, out _));
        Assert.Equal(ReceptionStatus.Idle, desk.Status);
        Assert.Null(desk.EmployeeData);
    }
}
