/*
 * Casts the untyped component to T and hands it to Update.
 */
namespace QuoModel;

public abstract class UpdateSystem<T> : IUpdateSystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => Update((T)o);

    public abstract void Update(T self);
}
