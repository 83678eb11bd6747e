namespace QuoModel;

/// <summary>One kind of employee in the office: its row, its lock and its figure.</summary>
public class EmployeeModel
{
    /// <summary>1, 2, 3, ... in table order.</summary>
    public int Id;

    public Employee EmployeeTData;

    /// <summary>True until unlocked in the employee modal.</summary>
    public bool IsLock;

    /// <summary>The figure in the lobby, or null.</summary>
    public SceneObject SceneObject;

    public EmployeeStatus Status;
}
