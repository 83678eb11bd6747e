namespace QuoModel;

/// <summary>A row of the Interrogate table: one selectable question or prop of an interrogation.</summary>
public class Interrogate : IConfig
{
    public int Id { get; set; }
    /// <summary>Option text (text stages) or prop name (prop stages).</summary>
    public string Question;
    /// <summary>Reply shown after choosing it.</summary>
    public string Answer;
    /// <summary>Reply at the final stage when the counter is high enough.</summary>
    public string Answer2;
    /// <summary>Sprite path of the prop (prop stages).</summary>
    public string Image;
    /// <summary>Added to the interrogation counter when chosen.</summary>
    public int Effect;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class InterrogateCategory : ACategory<Interrogate>
{
}
