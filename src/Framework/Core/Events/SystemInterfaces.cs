namespace QuoModel;

/// <summary>Every system serves one component type.</summary>
public interface ISystemType
{
    Type Type();
}

/// <summary>A system that runs on one component with no arguments: every kind but awake.</summary>
public interface IComponentSystem : ISystemType
{
    void Run(object o);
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

public interface IStartSystem : IComponentSystem
{
}

public interface IUpdateSystem : IComponentSystem
{
}

public interface ILateUpdateSystem : IComponentSystem
{
}

public interface ILoadSystem : IComponentSystem
{
}

public interface IDestroySystem : IComponentSystem
{
}

public interface IChangeSystem : IComponentSystem
{
}

public interface IDeserializeSystem : IComponentSystem
{
}
