/*
 * Builds finished tasks for common bool and int results once, when the type is initialised, so
 * callers can return a shared value.
 */
namespace QuoModel;

/// <summary>Ready-made completed tasks.</summary>
public static class CompletedTasks
{
    public static readonly QuoTask<bool> True = QuoTask.FromResult(true);
    public static readonly QuoTask<bool> False = QuoTask.FromResult(false);
    public static readonly QuoTask<int> Zero = QuoTask.FromResult(0);
    public static readonly QuoTask<int> MinusOne = QuoTask.FromResult(-1);
    public static readonly QuoTask<int> One = QuoTask.FromResult(1);
}
