namespace QuoModel;

/// <summary>Where an employee is in the office cycle.</summary>
public enum EmployeeStatus
{
    /// <summary>No figure: locked, or gone after leaving.</summary>
    None = 0,
    WaitingReception = 1,
    GoToReceptionArea = 2,
    WaitingWork = 3,
    Communicating = 4,
    Leave = 5,
}
