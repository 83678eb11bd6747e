/*
 * Casts the untyped component to T and hands it to LateUpdate.
 */
namespace QuoModel;

public abstract class LateUpdateSystem<T> : ILateUpdateSystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => LateUpdate((T)o);

    public abstract void LateUpdate(T self);
}
