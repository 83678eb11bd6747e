namespace QuoModel;

/// <summary>A row of the Suspicion table; loaded with the others, read by nothing in this game.</summary>
public class Suspicion : IConfig
{
    public int Id { get; set; }
    public string Desc;
    public string Gender;
    public string Image;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class SuspicionCategory : ACategory<Suspicion>
{
}
