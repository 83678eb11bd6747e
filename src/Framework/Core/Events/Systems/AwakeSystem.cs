/*
 * Adapters that let the event system hold awake systems untyped: Run takes the component as
 * object, casts it to T and passes it with up to three arguments to the subclass's typed Awake.
 */
namespace QuoModel;

public abstract class AwakeSystem<T> : IAwakeSystem, IAwake
{
    public Type Type() => typeof(T);

    /// <summary>
    /// The cast throws InvalidCastException when the component is not a T.
    /// </summary>
    public void Run(object o) => Awake((T)o);

    public abstract void Awake(T self);
}

public abstract class AwakeSystem<T, A> : IAwakeSystem, IAwake<A>
{
    public Type Type() => typeof(T);

    public void Run(object o, A a) => Awake((T)o, a);

    public abstract void Awake(T self, A a);
}

public abstract class AwakeSystem<T, A, B> : IAwakeSystem, IAwake<A, B>
{
    public Type Type() => typeof(T);

    public void Run(object o, A a, B b) => Awake((T)o, a, b);

    public abstract void Awake(T self, A a, B b);
}

public abstract class AwakeSystem<T, A, B, C> : IAwakeSystem, IAwake<A, B, C>
{
    public Type Type() => typeof(T);

    public void Run(object o, A a, B b, C c) => Awake((T)o, a, b, c);

    public abstract void Awake(T self, A a, B b, C c);
}
