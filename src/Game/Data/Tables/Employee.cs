namespace QuoModel;

/// <summary>A row of the Employee table: one hireable employee.</summary>
public class Employee : IConfig
{
    public int Id { get; set; }
    /// <summary>Name in the employee list and detail.</summary>
    public string Name;
    /// <summary>Effect text of the detail.</summary>
    public string Speed;
    /// <summary>Income shown in the detail.</summary>
    public int Earnings;
    /// <summary>Description.</summary>
    public string Desc;
    /// <summary>Template path of the figure.</summary>
    public string Prefab;
    /// <summary>Sprite path of the portrait.</summary>
    public string Avatar;
    public int Price;
    /// <summary>Vector text: where the figure stands.</summary>
    public string Position;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class EmployeeCategory : ACategory<Employee>
{
}
