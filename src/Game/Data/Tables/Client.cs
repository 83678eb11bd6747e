namespace QuoModel;

/// <summary>A row of the Client table: one kind of office client.</summary>
public class Client : IConfig
{
    public int Id { get; set; }
    public string Name;
    /// <summary>Template path of the walking figure.</summary>
    public string Prefab;
    public float Speed;
    public string Avatar;
    /// <summary>Vector text: where the figure is placed when created.</summary>
    public string Start_postition;
    /// <summary>1 = at most one client of this kind at a time.</summary>
    public int Only;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class ClientCategory : ACategory<Client>
{
}
