namespace QuoModel;

/// <summary>Where a client is in its visit, from its record's creation to its walk out.</summary>
public enum ClientStatus
{
    None = 0,
    GoToWaitingArea = 1,
    WaitingReception = 2,
    GoToReceptionArea = 3,
    WaitingCommunication = 4,
    Communicating = 5,
    Leave = 6,
}
