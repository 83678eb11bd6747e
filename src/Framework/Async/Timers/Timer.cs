namespace QuoModel;

/// <summary>A pending wait: its id, its due time in <see cref="TimeHelper.Now"/> milliseconds, and the source to complete.</summary>
public struct Timer
{
    public long Id { get; set; }

    public long Time { get; set; }

    public QuoTaskCompletionSource tcs;
}
