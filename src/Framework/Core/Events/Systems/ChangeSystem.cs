/*
 * Casts the untyped component to T and hands it to Change.
 */
namespace QuoModel;

public abstract class ChangeSystem<T> : IChangeSystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => Change((T)o);

    public abstract void Change(T self);
}
