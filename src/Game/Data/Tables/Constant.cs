namespace QuoModel;

/// <summary>A row of the Constant table: one named game constant (2: the waiting area, 3: where served clients leave to).</summary>
public class Constant : IConfig
{
    public int Id { get; set; }
    public string Name;
    /// <summary>A vector text or an id list, depending on the constant.</summary>
    public string Value;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class ConstantCategory : ACategory<Constant>
{
}
