namespace QuoModel;

/// <summary>
/// What the employees need of the reception desks: a world-root component that holds
/// the desks implements it. Desks are taken in their list order.
/// </summary>
public interface IReceptionDesks
{
    /// <summary>
    /// Books the first desk that is neither ready nor working and has no employee for
    /// <paramref name="employee"/> (the desk becomes booked and keeps the employee);
    /// false when there is none.
    /// </summary>
    bool TryBookFreeDesk(EmployeeModel employee, out int deskId, out SceneObject desk);

    /// <summary>The employee of desk <paramref name="deskId"/> sits at it: the desk waits, or is ready when its client already waits.</summary>
    void EmployeeArrived(int deskId);
}
