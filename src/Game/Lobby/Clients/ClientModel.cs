namespace QuoModel;

/// <summary>One client in the office, from its creation until its figure is removed.</summary>
public class ClientModel
{
    /// <summary>1, 2, 3, ... in creation order within the run.</summary>
    public int Id;

    /// <summary>The client's kind.</summary>
    public Client ClientTData;

    /// <summary>The figure in the lobby; null until it is placed.</summary>
    public SceneObject SceneObject;

    public ClientStatus Status;
}
