/*
 * Casts the untyped component to T and hands it to Start.
 */
namespace QuoModel;

public abstract class StartSystem<T> : IStartSystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => Start((T)o);

    public abstract void Start(T self);
}
