namespace QuoModel;

/// <summary>One reception desk: its furniture slot, its figure, the client and employee booked for it and what it is doing.</summary>
public class ReceptionModel
{
    /// <summary>The id of the desk's furniture slot.</summary>
    public int Id;

    /// <summary>The slot, shared with the renovation list: an upgrade changes the desk's row.</summary>
    public FurnitureModel FurnitureData;

    /// <summary>The desk's figure below "lobby_scene/furniture_group", with the chairs "chair1" (client) and "chair2" (employee).</summary>
    public SceneObject SceneObject;

    /// <summary>The client booked for or seated at the desk.</summary>
    public ClientModel ClientData;

    /// <summary>The employee booked for or seated at the desk.</summary>
    public EmployeeModel EmployeeData;

    public ReceptionStatus Status;

    /// <summary>The world position of the client's chair; fails when the desk has no figure.</summary>
    public Vector3 GetClientPosition() => Chair(ClientChair);

    /// <summary>The world position of the employee's chair; fails when the desk has no figure.</summary>
    public Vector3 GetEmployeePosition() => Chair(EmployeeChair);

    /// <summary>The client sat down: the desk is ready when its employee already waits for work, else waiting.</summary>
    public void ClientArrived() =>
        Status = EmployeeData?.Status == EmployeeStatus.WaitingWork ? ReceptionStatus.Ready : ReceptionStatus.Waiting;

    /// <summary>The employee sat down: the desk is ready when its client already waits for the conversation, else waiting.</summary>
    public void EmployeeArrived() =>
        Status = ClientData?.Status == ClientStatus.WaitingCommunication ? ReceptionStatus.Ready : ReceptionStatus.Waiting;

    /// <summary>Whether the desk can take another client or employee: neither ready nor working.</summary>
    public bool IsTakingBookings => Status != ReceptionStatus.Ready && Status != ReceptionStatus.Working;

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
