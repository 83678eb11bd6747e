/*
 * Names the states of an awaiter and the tests over them. Pending is the one unfinished state, so
 * faulted and canceled also count as completed.
 */
namespace QuoModel;

public enum AwaiterStatus
{
    Pending = 0,
    Succeeded = 1,
    Faulted = 2,
    Canceled = 3,
}

public static class AwaiterStatusExtensions
{
    public static bool IsCompleted(this AwaiterStatus status) => status != AwaiterStatus.Pending;

    public static bool IsCompletedSuccessfully(this AwaiterStatus status) => status == AwaiterStatus.Succeeded;

    public static bool IsCanceled(this AwaiterStatus status) => status == AwaiterStatus.Canceled;

    public static bool IsFaulted(this AwaiterStatus status) => status == AwaiterStatus.Faulted;
}
