namespace QuoModel;

/// <summary>A row of the Evidence table: one piece of evidence; found scene objects are named with its id.</summary>
public class Evidence : IConfig
{
    public int Id { get; set; }
    public string Query;
    /// <summary>Chat line shown when the evidence is gained through interrogation.</summary>
    public string Answer;
    /// <summary>Sprite path of the evidence picture.</summary>
    public string Image;
    /// <summary>Caption in evidence lists.</summary>
    public string Text;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class EvidenceCategory : ACategory<Evidence>
{
}
