/*
 * Lets a handler be written as one strongly typed Run method and still be called through the
 * untyped IEvent interface. EventSystem.Run first looks for the IEventRunner interface with
 * exactly matching type arguments and calls Invoke, which passes the values straight to Run.
 * Otherwise it calls the Handle overload for its number of arguments, which casts and then calls
 * Run. The classes hold no state.
 */
namespace QuoModel;

/// <summary>
/// Handler bases, one per arity. Each implements the <see cref="IEvent.Handle()"/> of
/// its own arity by converting the arguments to its type arguments (an absent value
/// for a value type fails with a null reference, another type with an invalid cast);
/// the other arities are not implemented.
/// </summary>
public abstract class AEvent : IEvent
{
    public void Handle() => Run();

    /// <summary>
    /// Reached when an event is raised with a different number of arguments than the handler takes.
    /// EventSystem logs the exception and goes on to the next handler.
    /// </summary>
    public void Handle(object a) => throw new NotImplementedException();

    public void Handle(object a, object b) => throw new NotImplementedException();

    public void Handle(object a, object b, object c) => throw new NotImplementedException();

    public void Handle(object a, object b, object c, object d) => throw new NotImplementedException();

    public abstract void Run();
}

public abstract class AEvent<A> : IEvent, IEventRunner<A>
{
    public void Handle() => throw new NotImplementedException();

    /// <summary>
    /// Unboxing needs the exact type: an AEvent&lt;long&gt; raised with the int 5 misses the typed
    /// route, arrives here boxed and fails with an invalid cast, as no numeric conversion takes
    /// place.
    /// </summary>
    public void Handle(object a) => Run((A)a);

    public void Handle(object a, object b) => throw new NotImplementedException();

    public void Handle(object a, object b, object c) => throw new NotImplementedException();

    public void Handle(object a, object b, object c, object d) => throw new NotImplementedException();

    /// <summary>
    /// Implemented explicitly, so it is reachable through the interface alone. Value types arrive
    /// without boxing.
    /// </summary>
    void IEventRunner<A>.Invoke(A a) => Run(a);

    public abstract void Run(A a);
}

public abstract class AEvent<A, B> : IEvent, IEventRunner<A, B>
{
    public void Handle() => throw new NotImplementedException();

    public void Handle(object a) => throw new NotImplementedException();

    /// <summary>
    /// Both casts finish before Run starts, so a wrong argument leaves the handler's work undone
    /// rather than half done.
    /// </summary>
    public void Handle(object a, object b) => Run((A)a, (B)b);

    public void Handle(object a, object b, object c) => throw new NotImplementedException();

    public void Handle(object a, object b, object c, object d) => throw new NotImplementedException();

    /// <summary>
    /// Taken when both type arguments match the raised event; one mismatch sends the call through
    /// Handle.
    /// </summary>
    void IEventRunner<A, B>.Invoke(A a, B b) => Run(a, b);

    public abstract void Run(A a, B b);
}

public abstract class AEvent<A, B, C> : IEvent, IEventRunner<A, B, C>
{
    public void Handle() => throw new NotImplementedException();

    public void Handle(object a) => throw new NotImplementedException();

    public void Handle(object a, object b) => throw new NotImplementedException();

    public void Handle(object a, object b, object c) => Run((A)a, (B)b, (C)c);

    public void Handle(object a, object b, object c, object d) => throw new NotImplementedException();

    void IEventRunner<A, B, C>.Invoke(A a, B b, C c) => Run(a, b, c);

    public abstract void Run(A a, B b, C c);
}

/// <summary>
/// Four arguments is the largest arity that EventSystem.Run raises.
/// </summary>
public abstract class AEvent<A, B, C, D> : IEvent, IEventRunner<A, B, C, D>
{
    public void Handle() => throw new NotImplementedException();

    public void Handle(object a) => throw new NotImplementedException();

    public void Handle(object a, object b) => throw new NotImplementedException();

    public void Handle(object a, object b, object c) => throw new NotImplementedException();

    public void Handle(object a, object b, object c, object d) => Run((A)a, (B)b, (C)c, (D)d);

    void IEventRunner<A, B, C, D>.Invoke(A a, B b, C c, D d) => Run(a, b, c, d);

    public abstract void Run(A a, B b, C c, D d);
}
