namespace QuoModel;

/// <summary>One reception desk: its figure, the client booked for it and what it is doing.</summary>
public class ReceptionModel
{
    public int Id;

    /// <summary>The desk's figure below "lobby_scene/furniture_group", with the chairs "chair1" (client) and "chair2" (employee).</summary>
    public SceneObject SceneObject;

    /// <summary>The client booked for or seated at the desk.</summary>
    public ClientModel ClientData;

    /// <summary>
    /// Whether the desk's employee sits at "chair2" waiting for work. The employee side
    /// keeps it; a client arriving at a desk whose employee waits makes the desk ready.
    /// </summary>
    public bool EmployeeWaitingWork;

    public ReceptionStatus Status;

    /// <summary>The world position of the client's chair; fails when the desk has no figure.</summary>
    public Vector3 GetClientPosition() => Chair(ClientChair);

    /// <summary>The world position of the employee's chair; fails when the desk has no figure.</summary>
    public Vector3 GetEmployeePosition() => Chair(EmployeeChair);

    public const string ClientChair = "chair1";
    public const string EmployeeChair = "chair2";

    private Vector3 Chair(string name)
    {
        if (SceneObject == null || SceneObject.IsDestroyed)
            throw new InvalidOperationException($"reception desk {Id} has no figure to take \"{name}\" from");
        var chair = SceneObject.Find(name) ?? throw new InvalidOperationException($"reception desk {Id}: its figure has no child \"{name}\"");
        return chair.Position;
    }
}
