/*
 * Casts the untyped component to T and hands it to Deserialize.
 */
namespace QuoModel;

public abstract class DeserializeSystem<T> : IDeserializeSystem
{
    public Type Type() => typeof(T);

    public void Run(object o) => Deserialize((T)o);

    public abstract void Deserialize(T self);
}
