namespace QuoModel;

/// <summary>A new client record gets its figure.</summary>
[Event(EventIdType.ClientCreateEvent)]
public class UIClientGeneratorComponentClientCreateEvent : AEvent<int>
{
    public override void Run(int clientId)
    {
        var generator = UIClientGeneratorComponent.OfLobby();
        // Before the generator has started, its start places the waiting records.
        if (generator?._clientSystemComponent == null) return;
        generator.PlaceClient(clientId);
    }
}

/// <summary>A client figure reached where it was sent.</summary>
[Event(EventIdType.ClientArrivedEvent)]
public class UIClientGeneratorComponentClientArrivedEvent : AEvent<int, int>
{
    public override void Run(int clientId, int receptionId)
    {
        var generator = UIClientGeneratorComponent.OfLobby();
        if (generator?._clientSystemComponent == null) return;
        generator.OnClientArrived(clientId, receptionId);
    }
}
