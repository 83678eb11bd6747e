/*
 * Puts one client in a chosen state and watches which child of its "emoji" node becomes active,
 * and for how long. Clients are made by AddClient, since the row number decides the kind and with
 * it the bubble.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>Emoji bubbles by the client's kind and state, every 3 to 6 seconds.</summary>
public class EmojiTests : ClientHarness
{
    public EmojiTests() => StopCreation();

    private static bool Shown(ClientModel client, string bubble) => client.SceneObject.Find("emoji/" + bubble).ActiveSelf;

    [Theory]
    [InlineData(1, ClientStatus.GoToWaitingArea, "100", 3000)] // the exclaiming kind
    [InlineData(1, ClientStatus.WaitingReception, "100", 3000)]
    [InlineData(3, ClientStatus.WaitingReception, "1", 1000)]
    [InlineData(3, ClientStatus.Communicating, "101", 3000)]
    [InlineData(1, ClientStatus.Leave, "4", 1000)]
    public void A_client_shows_the_bubble_of_its_state_within_six_seconds_for_its_time(int row, ClientStatus status, string bubble, int milliseconds)
    {
        var generator = OpenOffice();
        var client = AddClient(generator, row);
        // A client on its way could reach the waiting area during the test and have its status
        // changed.
        Controller(client).SetDestination(client.SceneObject.Position); // stands where it is
        Frame(); // its arrival is handled before its state is set
        client.Status = status;

        string[] all = { "1", "4", "100", "101" };
        // Covers the longest pause of six seconds with a little to spare, and stops in the first
        // frame that shows a bubble.
        Assert.True(RunUntil(() => all.Any(b => Shown(client, b)), 6.1f));
        Assert.Equal(new[] { bubble }, all.Where(b => Shown(client, b)));

        // Checks 100 ms before and 100 ms after the expected end: a bubble of 3000 ms is still
        // there at 2900 and gone at 3100.
        Wait(milliseconds - 100);
        Assert.True(Shown(client, bubble));
        Wait(200);
        Assert.False(Shown(client, bubble));
    }

    [Fact]
    public void A_client_waiting_at_its_desk_shows_no_bubble()
    {
        var generator = OpenOffice();
        var client = AddClient(generator, 1);
        client.Status = ClientStatus.WaitingCommunication;
        Wait(13_000);
        Assert.All(new[] { "1", "4", "100", "101" }, b => Assert.False(Shown(client, b)));
    }

    [Fact]
    public void The_bubble_holder_does_not_mirror_with_the_figure()
    {
        var generator = OpenOffice();
        var client = AddClient(generator, 3);
        Frame(5); // walking right: mirrored
        Assert.Equal(1f, MathF.Abs(client.SceneObject.Rotation.Y), 3);
        var holder = client.SceneObject.Find("emoji");
        // The figure is turned half round, so its child keeps a rotation near zero only if that
        // turn is cancelled on the holder.
        Assert.True(MathF.Abs(holder.Rotation.Y) < 0.01f);
    }
}
