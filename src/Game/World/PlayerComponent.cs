namespace QuoModel;

[ObjectSystem]
public class PlayerComponentAwakeSystem : AwakeSystem<PlayerComponent>
{
    public override void Awake(PlayerComponent self) => PlayerComponent.Instance = self;
}

/// <summary>The player registry of the root entity, by player id, and the player of this device.</summary>
public class PlayerComponent : Component
{
    private readonly Dictionary<long, Player> idPlayers = new();
    private Player myPlayer;

    public static PlayerComponent Instance { get; internal set; }

    /// <summary>The player of this device; writing it makes the registry the player's parent.</summary>
    public Player MyPlayer
    {
        get => myPlayer;
        set
        {
            myPlayer = value;
            if (value != null) value.Parent = this;
        }
    }

    public int Count => idPlayers.Count;

    /// <summary>Registers <paramref name="player"/> under its id and becomes its parent; an id may be registered once.</summary>
    public void Add(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!idPlayers.TryAdd(player.Id, player))
            throw new InvalidOperationException($"player {player.Id} is already registered");
        player.Parent = this;
    }

    public Player Get(long id) => idPlayers.GetValueOrDefault(id);

    /// <summary>Forgets player <paramref name="id"/>; the player is not disposed.</summary>
    public void Remove(long id) => idPlayers.Remove(id);

    /// <summary>A copy of the registered players.</summary>
    public Player[] GetAll()
    {
        var all = new Player[idPlayers.Count];
        idPlayers.Values.CopyTo(all, 0);
        return all;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        foreach (var player in idPlayers.Values)
        {
            try
            {
                player.Dispose();
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
        idPlayers.Clear();
        myPlayer = null;
        if (Instance == this) Instance = null;
    }
}
