/*
 * Casts the untyped component to T and hands it to Destroy.
 */
namespace QuoModel;

public abstract class DestroySystem<T> : IDestroySystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => Destroy((T)o);

    public abstract void Destroy(T self);
}
