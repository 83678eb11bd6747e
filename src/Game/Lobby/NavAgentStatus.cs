namespace QuoModel;

/// <summary>The walking state of an office figure (clients and employees).</summary>
public enum NavAgentStatus
{
    Idle = 0,
    Move = 1,
    Waiting = 2,
}
