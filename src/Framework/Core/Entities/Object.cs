namespace QuoModel;

/// <summary>Root of all framework objects. The two hooks bracket deserialisation.</summary>
public abstract class Object
{
    public virtual void BeginInit() { }

    public virtual void EndInit() { }
}
