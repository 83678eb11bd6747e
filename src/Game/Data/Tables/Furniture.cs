namespace QuoModel;

/// <summary>A row of the Furniture table: one level of one piece of office furniture.</summary>
public class Furniture : IConfig
{
    public int Id { get; set; }
    /// <summary>Name in the renovation view.</summary>
    public string Name;
    /// <summary>Furniture slot shared by all levels of one piece.</summary>
    public int Furniture_type;
    /// <summary>1 = the starting level of its slot.</summary>
    public int Action_type;
    /// <summary>1 = reception desk.</summary>
    public int Type;
    /// <summary>1 = a template at Position, 2 = a sprite at Position with sorting order Order.</summary>
    public int Resource_type;
    /// <summary>Level number in the renovation list.</summary>
    public int Level;
    /// <summary>Id of the next level, -1 for the highest.</summary>
    public int Next_id;
    /// <summary>Above 0: the piece starts locked.</summary>
    public int Unlock_price;
    /// <summary>Upgrade price.</summary>
    public int Price;
    /// <summary>Attraction value.</summary>
    public int Attraction;
    /// <summary>Sprite path of the in-office sprite (Resource_type 2).</summary>
    public string Image;
    /// <summary>Template path of the in-office object (Resource_type 1).</summary>
    public string Prefab;
    /// <summary>Vector text: local position in the office.</summary>
    public string Position;
    /// <summary>Sprite path of the icon in the renovation view.</summary>
    public string Icon;
    /// <summary>Sprite sorting order in the office.</summary>
    public int Order;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class FurnitureCategory : ACategory<Furniture>
{
}
