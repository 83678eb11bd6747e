/*
 * Turns calls bound by name into reflected method calls and runs them beside typed delegates. The
 * sealed classes pack their arguments into an object array for InvokeCalls, which passes each
 * bound call to InvokeCall to find the behaviour, the method and any converted fixed argument.
 * They then run their own delegates directly. Exceptions are caught around each call and each
 * delegate, so one failure reaches neither the next nor the code that raised the event.
 */
using System.Globalization;
using System.Reflection;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Serialization;

/// <summary>
/// An event with calls bound in a template (<see cref="Calls"/>) and listeners added
/// by code. Invoking runs the bound calls in order, then the listeners in order; a
/// failing call is logged and the others still run.
/// </summary>
public abstract class PersistentEventBase
{
    /// <summary>
    /// Methods already found, by behaviour type, name and parameter count. Shared by all events, so
    /// it is used only under the lock in FindMethod.
    /// </summary>
    private static readonly Dictionary<(Type, string, int), MethodInfo> methods = new();

    public List<PersistentCall> Calls = new();

    /// <summary>Template-bound calls plus code listeners.</summary>
    public abstract int ListenerCount { get; }

    protected void InvokeCalls(object[] eventArguments)
    {
        for (int i = 0; i < Calls.Count; i++)
        {
            var call = Calls[i];
            try
            {
                InvokeCall(call, eventArguments);
            }
            catch (Exception exception)
            {
                // Reflection wraps what the bound method throws, so the inner exception is logged;
                // failures of lookup or conversion arrive unwrapped and are logged as they are.
                EngineLog.Exception(exception is TargetInvocationException { InnerException: { } inner } ? inner : exception);
            }
        }
    }

    private static void InvokeCall(PersistentCall call, object[] eventArguments)
    {
        // A missing or destroyed target ends the call silently, while an unknown behaviour or
        // method below throws and so gets logged.
        if (call.Target == null || call.Target.IsDestroyed) return;
        var type = BehaviourRegistry.Find(call.Behaviour)
                   ?? throw new InvalidOperationException($"bound call on {call.Target.Path}: no behaviour type \"{call.Behaviour}\"");
        var behaviour = call.Target.GetBehaviour(type)
                        ?? throw new InvalidOperationException($"bound call: {call.Target.Path} has no {call.Behaviour}");
        // A fixed argument replaces the event's own, however many there are: on an event with two,
        // a call with Argument "5" looks for a method with one parameter, a call without Argument
        // for one with two.
        int arity = call.Argument != null ? 1 : eventArguments.Length;
        var method = FindMethod(type, call.Method, arity)
                     ?? throw new InvalidOperationException($"bound call: {call.Behaviour} has no public method {call.Method} taking {arity} argument(s)");
        object[] arguments = call.Argument != null
            ? new[] { ConvertArgument(call.Argument, method.GetParameters()[0].ParameterType) }
            : eventArguments;
        method.Invoke(behaviour, arguments);
    }

    private static MethodInfo FindMethod(Type type, string name, int arity)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name, arity), out var found)) return found;
            // Inherited public methods count too. Parameter types are not compared, so a bound
            // method needs a name and parameter count that no overload shares.
            found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == arity);
            // Only hits are stored; a name that is not found is searched for again at the next
            // call.
            if (found != null) methods.Add((type, name, arity), found);
            return found;
        }
    }

    private static object ConvertArgument(string text, Type type)
    {
        if (type == typeof(string)) return text;
        if (type.IsEnum) return System.Enum.Parse(type, text, ignoreCase: false);
        // The invariant culture makes "0.5" read the same on every machine; text that does not fit
        // the type throws, and InvokeCalls logs it.
        return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }
}

/// <summary>An event without arguments (a button's click).</summary>
public sealed class PersistentEvent : PersistentEventBase
{
    private static readonly object[] NoArguments = Array.Empty<object>();
    private readonly List<Action> listeners = new();

    public override int ListenerCount => Calls.Count + listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>
    /// Matches by delegate equality (same target and method) and drops one entry, so a listener
    /// added twice still runs once.
    /// </summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners added by code; calls bound in the template stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (Calls.Count > 0) InvokeCalls(NoArguments);
        // The count is read again on each pass, so a listener added by a running one is called in
        // this same round.
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}

/// <summary>An event with one argument (a slider's value, a toggle's state).</summary>
public sealed class PersistentEvent<T> : PersistentEventBase
{
    private readonly List<Action<T>> listeners = new();

    public override int ListenerCount => Calls.Count + listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        // The array and any boxing serve reflection alone, so an event without bound calls skips
        // both.
        if (Calls.Count > 0) InvokeCalls(new object[] { argument });
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](argument);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}

/// <summary>An event with two arguments (a page view's new and previous page).</summary>
public sealed class PersistentEvent<T1, T2> : PersistentEventBase
{
    private readonly List<Action<T1, T2>> listeners = new();

    public override int ListenerCount => Calls.Count + listeners.Count;

    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T1 first, T2 second)
    {
        // The order matters: a bound method without a fixed argument receives first and second as
        // its two parameters.
        if (Calls.Count > 0) InvokeCalls(new object[] { first, second });
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](first, second);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
