namespace QuoModel;

/// <summary>A row of the Evidences table; loaded with the others, read by nothing in this game.</summary>
public class Evidences : IConfig
{
    public int Id { get; set; }
    public string Query;
    public string Answer;
    public string Image;
    public string Text;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class EvidencesCategory : ACategory<Evidences>
{
}
