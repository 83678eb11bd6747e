namespace QuoModel;

/// <summary>A row of the Case table: one detective case.</summary>
public class Case : IConfig
{
    public int Id { get; set; }
    /// <summary>Case title shown on the case information panel.</summary>
    public string Name;
    public int Type;
    /// <summary>Sprite path of the case picture.</summary>
    public string Image;
    /// <summary>Number of evidence slots: for case 1 the evidences to find, for cases 2 and 3 the board slots.</summary>
    public int Evidence_count;
    /// <summary>Id list: the evidence ids the board accepts (cases 2, 3), or the four correct face-part indices (case 4).</summary>
    public string Evidence_link;
    public int Result;
    /// <summary>Opening line of the interrogation.</summary>
    public string Say_hi;
    /// <summary>Time of the incident.</summary>
    public string Time;
    /// <summary>Place of the incident.</summary>
    public string Add;
    /// <summary>Case description.</summary>
    public string Desc;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class CaseCategory : ACategory<Case>
{
}
