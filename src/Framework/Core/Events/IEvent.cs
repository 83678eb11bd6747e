namespace QuoModel;

/// <summary>A handler of named events, called with untyped arguments.</summary>
public interface IEvent
{
    void Handle();

    void Handle(object a);

    void Handle(object a, object b);

    void Handle(object a, object b, object c);

    void Handle(object a, object b, object c, object d);
}

// Typed entry points the event system uses when the call's argument types are
// exactly the handler's, so value-type arguments need no boxing. The result is
// the same as the untyped path's.
internal interface IEventRunner<A>
{
    void Invoke(A a);
}

internal interface IEventRunner<A, B>
{
    void Invoke(A a, B b);
}

internal interface IEventRunner<A, B, C>
{
    void Invoke(A a, B b, C c);
}

internal interface IEventRunner<A, B, C, D>
{
    void Invoke(A a, B b, C c, D d);
}
