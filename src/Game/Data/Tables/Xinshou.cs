namespace QuoModel;

/// <summary>A row of the Xinshou table; loaded with the others, read by nothing in this game.</summary>
public class Xinshou : IConfig
{
    public int Id { get; set; }
    public int XuHao;
    public string ShuoMing;
    public int Role;
    public string NeiRong;
    public int NextId;
    public int LeftOrRigth;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class XinshouCategory : ACategory<Xinshou>
{
}
