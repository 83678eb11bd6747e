/*
 * Casts the untyped component to T and hands it to Load.
 */
namespace QuoModel;

public abstract class LoadSystem<T> : ILoadSystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => Load((T)o);

    public abstract void Load(T self);
}
