namespace QuoModel;

/// <summary>The walking state of an office figure (clients and employees): standing, walking, or held up by someone in front.</summary>
public enum NavAgentStatus
{
    Idle = 0,
    Move = 1,
    Waiting = 2,
}
