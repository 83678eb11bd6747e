using Dorvan.Engine.App;

namespace QuoModel;

[ObjectSystem]
public class ClientSystemAwakeSystem : AwakeSystem<ClientSystem>
{
    public override void Awake(ClientSystem self)
    {
        self.ClientList.Clear();
        self._clientListId = 0;
        self._totalTime = 0f;
    }
}

/// <summary>Tries to let a client in once a second, on the world root, also while the lobby is hidden.</summary>
[ObjectSystem]
public class ClientSystemUpdateSystem : UpdateSystem<ClientSystem>
{
    public override void Update(ClientSystem self)
    {
        self._totalTime += EngineRuntime.Current.Time.DeltaTime;
        if (self._totalTime < self._createInterval) return;
        self._totalTime = 0f;
        self.TryCreateClient();
    }
}

/// <summary>A finished conversation sends its client out.</summary>
[Event(EventIdType.ReceptionCommunicationCompleteEvent)]
public class ClientSystemReceptionCommunicationCompleteEvent : AEvent<int, int?, int?>
{
    public override void Run(int receptionId, int? clientId, int? employeeId)
    {
        if (clientId is not int id) return;
        var clients = Game.Scene.GetComponent<UnitComponent>()?.Get(1)?.GetComponent<ClientSystem>();
        var client = clients?.Find(id);
        if (client != null) client.Status = ClientStatus.Leave;
    }
}

/// <summary>
/// The office's clients, on the world root unit: every record from its creation until
/// its figure is removed. Nothing is saved; every run starts with an empty office.
/// </summary>
public class ClientSystem : Component
{
    public readonly List<ClientModel> ClientList = new();

    /// <summary>Seconds between creation attempts.</summary>
    public float _createInterval = 1f;

    /// <summary>At most this many clients that are not walking out.</summary>
    public int _maxClientCount = 6;

    /// <summary>The last id given.</summary>
    public int _clientListId;

    /// <summary>Seconds since the last attempt.</summary>
    public float _totalTime;

    /// <summary>Row value of a kind of which at most one client is in the office at a time.</summary>
    public const int OnlyOne = 1;

    /// <summary>The record with <paramref name="id"/>, or null.</summary>
    public ClientModel Find(int id)
    {
        for (int i = 0; i < ClientList.Count; i++)
            if (ClientList[i].Id == id) return ClientList[i];
        return null;
    }

    /// <summary>How many clients are not walking out.</summary>
    public int PresentCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < ClientList.Count; i++)
                if (ClientList[i].Status != ClientStatus.Leave) count++;
            return count;
        }
    }

    /// <summary>
    /// One creation attempt: below the cap, a kind drawn at random from the Client rows
    /// (an "only one" kind not already in the list, whatever its record's status) gets a
    /// record, announced with "ClientCreateEvent". Returns the new record, or null.
    /// </summary>
    public ClientModel TryCreateClient()
    {
        if (PresentCount >= _maxClientCount) return null;
        var rows = PublicTData.ClientAllTData;
        if (!AnyAllowed(rows)) return null;

        Client row;
        do row = rows[RandomHelper.RandomNumber(0, rows.Count)];
        while (!IsAllowed(row));

        _clientListId += 1;
        var client = new ClientModel { Id = _clientListId, ClientTData = row, Status = ClientStatus.None };
        ClientList.Add(client);
        Game.EventSystem.Run(EventIdType.ClientCreateEvent, client.Id);
        return client;
    }

    private bool AnyAllowed(IReadOnlyList<Client> rows)
    {
        for (int i = 0; i < rows.Count; i++)
            if (IsAllowed(rows[i])) return true;
        return false;
    }

    private bool IsAllowed(Client row)
    {
        if (row.Only != OnlyOne) return true;
        for (int i = 0; i < ClientList.Count; i++)
            if (ClientList[i].ClientTData.Id == row.Id) return false;
        return true;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        ClientList.Clear();
        _clientListId = 0;
        _totalTime = 0f;
    }
}
