/*
 * Stores the outcome of an asynchronous operation and hands it to the code awaiting it, in one
 * form without a value and one with. A producer calls a Set or TrySet method, which records the
 * outcome and runs the registered continuation; the awaiting side registers through OnCompleted
 * and then reads GetResult. Either side may come first, because registering on a completed source
 * runs the continuation at once. The state leaves Pending once and then stays final. Nothing here
 * locks, so both sides have to run on the same thread.
 */
using System.Runtime.ExceptionServices;

namespace QuoModel;

/// <summary>
/// Completes a <see cref="QuoTask"/> once: succeeded, faulted or canceled. Holds a
/// single waiter, resumed synchronously inside the completing call. Game thread only.
/// </summary>
public class QuoTaskCompletionSource : IAwaiter
{
    /// <summary>
    /// Status casts the state to AwaiterStatus by number, so these values have to agree with that
    /// enum's members.
    /// </summary>
    private const int Pending = 0;
    private const int Succeeded = 1;
    private const int Faulted = 2;
    private const int Canceled = 3;

    private int state;
    private ExceptionDispatchInfo exception;
    private Action continuation;

    public QuoTask Task => new(this);

    public AwaiterStatus Status => (AwaiterStatus)state;

    public bool IsCompleted => state != Pending;

    public void GetResult()
    {
        switch (state)
        {
            case Succeeded:
                return;
            case Faulted:
            {
                // Throw raises the error with the stack trace recorded at capture and does not
                // return, so the field has to be cleared before it.
                var captured = exception;
                exception = null;
                captured?.Throw();
                return;
            }
            case Canceled:
            {
                var captured = exception;
                exception = null;
                // After the parameterless TrySetCanceled nothing was captured, so this is skipped
                // and the line below raises a new OperationCanceledException.
                captured?.Throw();
                throw new OperationCanceledException();
            }
            default:
                throw new NotSupportedException("QuoTask does not allow call GetResult directly when task not completed. Please use 'await'.");
        }
    }

    public void OnCompleted(Action action) => Register(action);

    public void UnsafeOnCompleted(Action action) => Register(action);

    private void Register(Action action)
    {
        // There is one slot: a second registration before completion replaces the first action,
        // which then never runs.
        continuation = action;
        // No later completion will come for a finished source, so the action has to run here,
        // inside the registering call.
        if (state != Pending) TryInvokeContinuation();
    }

    /// <summary>
    /// Strict form for callers that own the only completion. TimerComponent takes a timer out of
    /// its table before calling this, so one id cannot complete its source twice.
    /// </summary>
    public void SetResult()
    {
        if (!TrySetResult()) throw new InvalidOperationException("TaskT_TransitionToFinal_AlreadyCompleted");
    }

    public void SetException(Exception e)
    {
        if (!TrySetException(e)) throw new InvalidOperationException("TaskT_TransitionToFinal_AlreadyCompleted");
    }

    /// <summary>
    /// The first outcome wins: TrySetResult followed by TrySetCanceled returns true, then false,
    /// and the state stays Succeeded.
    /// </summary>
    public bool TrySetResult()
    {
        if (state != Pending) return false;
        // Set before the continuation runs, because the waiter calls GetResult within this call
        // and would get NotSupportedException while the state is Pending.
        state = Succeeded;
        TryInvokeContinuation();
        return true;
    }

    public bool TrySetException(Exception e)
    {
        if (state != Pending) return false;
        state = Faulted;
        exception = ExceptionDispatchInfo.Capture(e);
        TryInvokeContinuation();
        return true;
    }

    public bool TrySetCanceled()
    {
        if (state != Pending) return false;
        state = Canceled;
        TryInvokeContinuation();
        return true;
    }

    public bool TrySetCanceled(OperationCanceledException e)
    {
        if (state != Pending) return false;
        state = Canceled;
        exception = ExceptionDispatchInfo.Capture(e);
        TryInvokeContinuation();
        return true;
    }

    private void TryInvokeContinuation()
    {
        // The slot is emptied before the call, so the action runs at most once and a new action
        // registered while it runs is not wiped afterwards.
        var waiter = continuation;
        continuation = null;
        waiter?.Invoke();
    }
}

/// <summary>Completes a <see cref="QuoTask{T}"/> once, with a value, an error or a cancellation.</summary>
public class QuoTaskCompletionSource<T> : IAwaiter<T>
{
    private const int Pending = 0;
    private const int Succeeded = 1;
    private const int Faulted = 2;
    private const int Canceled = 3;

    private int state;
    private T value;
    private ExceptionDispatchInfo exception;
    private Action continuation;

    /// <summary>
    /// Each read wraps this same source, so tasks taken from it share one outcome and one
    /// continuation slot.
    /// </summary>
    public QuoTask<T> Task => new(this);

    public AwaiterStatus Status => (AwaiterStatus)state;

    public bool IsCompleted => state != Pending;

    public T GetResult()
    {
        switch (state)
        {
            case Succeeded:
                return value;
            case Faulted:
            {
                var captured = exception;
                exception = null;
                captured?.Throw();
                return default;
            }
            case Canceled:
            {
                var captured = exception;
                exception = null;
                captured?.Throw();
                throw new OperationCanceledException();
            }
            default:
                throw new NotSupportedException("QuoTask does not allow call GetResult directly when task not completed. Please use 'await'.");
        }
    }

    /// <summary>
    /// Reached through the untyped interface, for instance after a QuoTask&lt;T&gt; is converted to
    /// QuoTask: the value is dropped, but a stored error or cancellation still throws.
    /// </summary>
    void IAwaiter.GetResult() => GetResult();

    public void OnCompleted(Action action) => Register(action);

    public void UnsafeOnCompleted(Action action) => Register(action);

    private void Register(Action action)
    {
        continuation = action;
        if (state != Pending) TryInvokeContinuation();
    }

    public void SetResult(T result)
    {
        if (!TrySetResult(result)) throw new InvalidOperationException("TaskT_TransitionToFinal_AlreadyCompleted");
    }

    public void SetException(Exception e)
    {
        if (!TrySetException(e)) throw new InvalidOperationException("TaskT_TransitionToFinal_AlreadyCompleted");
    }

    public bool TrySetResult(T result)
    {
        if (state != Pending) return false;
        state = Succeeded;
        // Has to precede the continuation, or a waiter resumed inside this call would read
        // default(T).
        value = result;
        TryInvokeContinuation();
        return true;
    }

    public bool TrySetException(Exception e)
    {
        if (state != Pending) return false;
        state = Faulted;
        exception = ExceptionDispatchInfo.Capture(e);
        TryInvokeContinuation();
        return true;
    }

    public bool TrySetCanceled()
    {
        if (state != Pending) return false;
        state = Canceled;
        TryInvokeContinuation();
        return true;
    }

    public bool TrySetCanceled(OperationCanceledException e)
    {
        if (state != Pending) return false;
        state = Canceled;
        // Keeps the caller's exception, so the awaiting code catches that same object with its
        // token.
        exception = ExceptionDispatchInfo.Capture(e);
        TryInvokeContinuation();
        return true;
    }

    private void TryInvokeContinuation()
    {
        var waiter = continuation;
        continuation = null;
        waiter?.Invoke();
    }
}
