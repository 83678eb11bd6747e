using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>The creation loop on the world root: its cadence, the cap of six present clients and the one-at-a-time kinds.</summary>
public class ClientCreationTests : ClientHarness
{
    [Fact]
    public void A_client_is_created_once_a_second_not_once_a_frame()
    {
        Frame(60); // 0.96 s
        Assert.Empty(Clients.ClientList);
        Assert.True(RunUntil(() => Clients.ClientList.Count == 1, 0.1f)); // the first second ends (the first frame may carry no time)
        Frame(62); // 0.992 s after it
        Assert.Single(Clients.ClientList);
        Frame();
        Assert.Equal(new[] { 1, 2 }, Clients.ClientList.Select(c => c.Id));
        Assert.All(Clients.ClientList, c => Assert.Equal(ClientStatus.None, c.Status)); // no lobby: no figures yet
    }

    [Fact]
    public void Six_present_clients_stop_creation_and_one_walking_out_makes_room_within_a_second()
    {
        Wait(10_000);
        Assert.Equal(6, Clients.ClientList.Count);
        Wait(3_000);
        Assert.Equal(6, Clients.ClientList.Count);

        Clients.ClientList[0].Status = ClientStatus.Leave;
        Wait(1_000);
        Assert.Equal(7, Clients.ClientList.Count);
        Assert.Equal(6, Clients.PresentCount);
        Wait(3_000);
        Assert.Equal(7, Clients.ClientList.Count);
        Assert.Equal(Enumerable.Range(1, 7), Clients.ClientList.Select(c => c.Id));
    }

    [Fact]
    public void An_only_kind_is_never_twice_in_the_list_even_while_its_client_walks_out()
    {
        StopCreation();
        int seen = 0;
        for (int attempt = 0; attempt < 200; attempt++)
        {
            var made = Clients.TryCreateClient();
            Assert.NotNull(made);
            Assert.True(Clients.ClientList.Count(c => c.ClientTData.Id == 2) <= 1);
            if (made.ClientTData.Id == 2) seen++;
            // Everyone walks out at once and stays in the list: there is always room.
            made.Status = ClientStatus.Leave;
        }
        Assert.Equal(1, seen);

        // Once its record is gone, the kind may come again.
        Clients.ClientList.RemoveAll(c => c.ClientTData.Id == 2);
        for (int attempt = 0; attempt < 200 && Clients.ClientList.All(c => c.ClientTData.Id != 2); attempt++)
            Clients.TryCreateClient().Status = ClientStatus.Leave;
        Assert.Single(Clients.ClientList, c => c.ClientTData.Id == 2);
    }
}

/// <summary>A table whose every kind is one at a time.</summary>
public class OnlyKindsTests : ClientHarness
{
    protected override string ClientRows =>
        "{\"Id\":5,\"Prefab\":\"Bundles/Figures/TestClient\",\"Start_postition\":\"(-6,0,0)\",\"Only\":1}\n" +
        "{\"Id\":6,\"Prefab\":\"Bundles/Figures/TestClient\",\"Start_postition\":\"(-6,0,0)\",\"Only\":1}\n";

    [Fact]
    public void When_every_kind_is_an_only_kind_already_present_no_client_is_created()
    {
        Wait(5_000);
        Assert.Equal(new[] { 5, 6 }, Clients.ClientList.Select(c => c.ClientTData.Id).Order());
        Assert.Null(Clients.TryCreateClient());
        Assert.Equal(2, Clients.ClientList.Count);
    }
}
