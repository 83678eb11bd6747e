namespace QuoModel;

/// <summary>A row of the Suspects table: one suspect of the suspect selection.</summary>
public class Suspects : IConfig
{
    public int Id { get; set; }
    /// <summary>Sprite path of the background.</summary>
    public string Image_bg;
    /// <summary>Template path of the suspect figure.</summary>
    public string Prefab;
    /// <summary>Vector text: local position of the figure.</summary>
    public string Position;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class SuspectsCategory : ACategory<Suspects>
{
}
