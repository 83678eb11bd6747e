/*
 * Adapts a plain delegate to the event interface: each Handle overload clears a shared list, fills
 * it with its arguments in order and invokes the action synchronously.
 */
namespace QuoModel;

/// <summary>An <see cref="IEvent"/> that forwards its arguments, as one reused list, to an action.</summary>
public sealed class EventProxy : IEvent
{
    private readonly Action<List<object>> action;
    /// <summary>
    /// Reused to avoid an allocation per event. An action must copy whatever it wants to keep,
    /// because the next call clears this same list.
    /// </summary>
    private readonly List<object> param = new();

    public EventProxy(Action<List<object>> action)
    {
        this.action = action;
    }

    /// <summary>
    /// The action receives an empty list here, not null.
    /// </summary>
    public void Handle()
    {
        param.Clear();
        action.Invoke(param);
    }

    public void Handle(object a)
    {
        param.Clear();
        param.Add(a);
        action.Invoke(param);
    }

    public void Handle(object a, object b)
    {
        param.Clear();
        param.Add(a);
        param.Add(b);
        action.Invoke(param);
    }

    public void Handle(object a, object b, object c)
    {
        param.Clear();
        param.Add(a);
        param.Add(b);
        param.Add(c);
        action.Invoke(param);
    }

    public void Handle(object a, object b, object c, object d)
    {
        param.Clear();
        param.Add(a);
        param.Add(b);
        param.Add(c);
        param.Add(d);
        action.Invoke(param);
    }
}
