namespace QuoModel;

/// <summary>A row of the InterrogateStage table: one step of an interrogation.</summary>
public class InterrogateStage : IConfig
{
    public int Id { get; set; }
    /// <summary>1 = choose among texts, 2 = choose among props.</summary>
    public int Type;
    /// <summary>Id list of the Interrogate rows offered, in display order.</summary>
    public string Questions;
    /// <summary>Id of the following stage, -1 for the final stage.</summary>
    public int Next;
    /// <summary>Counter value the final stage requires.</summary>
    public int Count;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class InterrogateStageCategory : ACategory<InterrogateStage>
{
}
