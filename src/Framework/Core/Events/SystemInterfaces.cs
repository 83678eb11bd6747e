namespace QuoModel;

/// <summary>Every system serves one component type.</summary>
public interface ISystemType
{
    Type Type();
}

public interface IAwakeSystem : ISystemType
{
}

public interface IAwake
{
    void Run(object o);
}

public interface IAwake<A>
{
    void Run(object o, A a);
}

public interface IAwake<A, B>
{
    void Run(object o, A a, B b);
}

public interface IAwake<A, B, C>
{
    void Run(object o, A a, B b, C c);
}

public interface IStartSystem : ISystemType
{
    void Run(object o);
}

public interface IUpdateSystem : ISystemType
{
    void Run(object o);
}

public interface ILateUpdateSystem : ISystemType
{
    void Run(object o);
}

public interface ILoadSystem : ISystemType
{
    void Run(object o);
}

public interface IDestroySystem : ISystemType
{
    void Run(object o);
}

public interface IChangeSystem : ISystemType
{
    void Run(object o);
}

public interface IDeserializeSystem : ISystemType
{
    void Run(object o);
}
