namespace QuoModel;

/// <summary>What a reception desk is doing.</summary>
public enum ReceptionStatus
{
    Idle = 0,
    /// <summary>A client or an employee has been sent to it.</summary>
    Booking = 1,
    /// <summary>One of the two has arrived.</summary>
    Waiting = 2,
    /// <summary>Both have arrived; the conversation starts at the next service tick.</summary>
    Ready = 3,
    Working = 4,
}
