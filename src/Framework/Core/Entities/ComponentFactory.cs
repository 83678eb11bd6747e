/*
 * Builds components in a fixed sequence shared by the public methods: Obtain supplies the
 * instance, a Register variant makes it known to the event system and fills in its parent or id,
 * and Awake runs its awake systems. The overloads differ in whether they take a parent, an
 * explicit id and up to three awake arguments. The component is returned only after Awake, so
 * callers receive one whose awake systems have been run.
 */
namespace QuoModel;

/// <summary>
/// The only way components come to life: fetch from the pool (or construct),
/// register with the event system, set the parent and the id, then run the awake
/// systems before returning. Start systems run at the next event-system update.
/// </summary>
public static class ComponentFactory
{
    /// <summary>
    /// For types known only at run time, as when Init adds the components listed in its boot
    /// profile; no awake arguments can be passed this way.
    /// </summary>
    public static Component CreateWithParent(Type type, Component parent, bool fromPool = true)
    {
        var component = Obtain(type, fromPool);
        // Precedes Awake so that awake systems can already read the parent and the id.
        Register(component, parent);
        Game.EventSystem.Awake(component);
        return component;
    }

    public static T CreateWithParent<T>(Component parent, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component, parent);
        Game.EventSystem.Awake(component);
        return component;
    }

    public static T CreateWithParent<T, A>(Component parent, A a, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component, parent);
        Game.EventSystem.Awake(component, a);
        return component;
    }

    public static T CreateWithParent<T, A, B>(Component parent, A a, B b, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component, parent);
        Game.EventSystem.Awake(component, a, b);
        return component;
    }

    public static T CreateWithParent<T, A, B, C>(Component parent, A a, B b, C c, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component, parent);
        Game.EventSystem.Awake(component, a, b, c);
        return component;
    }

    public static T Create<T>(bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component);
        Game.EventSystem.Awake(component);
        return component;
    }

    /// <summary>
    /// The argument goes to awake systems that accept it. With T as QuoCancellationTokenSource and
    /// A as long, a value of 5000 becomes the delay in milliseconds before it cancels itself.
    /// </summary>
    public static T Create<T, A>(A a, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component);
        Game.EventSystem.Awake(component, a);
        return component;
    }

    public static T Create<T, A, B>(A a, B b, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component);
        Game.EventSystem.Awake(component, a, b);
        return component;
    }

    public static T Create<T, A, B, C>(A a, B b, C c, bool fromPool = true) where T : Component, new()
    {
        var component = Obtain<T>(fromPool);
        Register(component);
        Game.EventSystem.Awake(component, a, b, c);
        return component;
    }

    /// <summary>
    /// For components whose id is decided by the caller; the constraint to ComponentWithId
    /// guarantees there is an Id to write.
    /// </summary>
    public static T CreateWithId<T>(long id, bool fromPool = true) where T : ComponentWithId, new()
    {
        var component = Obtain<T>(fromPool);
        RegisterWithId(component, id);
        Game.EventSystem.Awake(component);
        return component;
    }

    public static T CreateWithId<T, A>(long id, A a, bool fromPool = true) where T : ComponentWithId, new()
    {
        var component = Obtain<T>(fromPool);
        RegisterWithId(component, id);
        Game.EventSystem.Awake(component, a);
        return component;
    }

    public static T CreateWithId<T, A, B>(long id, A a, B b, bool fromPool = true) where T : ComponentWithId, new()
    {
        var component = Obtain<T>(fromPool);
        RegisterWithId(component, id);
        Game.EventSystem.Awake(component, a, b);
        return component;
    }

    public static T CreateWithId<T, A, B, C>(long id, A a, B b, C c, bool fromPool = true) where T : ComponentWithId, new()
    {
        var component = Obtain<T>(fromPool);
        RegisterWithId(component, id);
        Game.EventSystem.Awake(component, a, b, c);
        return component;
    }

    /// <summary>
    /// Without the pool, the type needs a public parameterless constructor and must derive from
    /// Component, or the creation or the cast throws.
    /// </summary>
    private static Component Obtain(Type type, bool fromPool) =>
        fromPool ? Game.ObjectPool.Fetch(type) : (Component)Activator.CreateInstance(type);

    /// <summary>
    /// The choice also matters at the end of life: Component.Dispose recycles an instance marked as
    /// pooled and otherwise destroys its scene object.
    /// </summary>
    private static T Obtain<T>(bool fromPool) where T : Component, new() =>
        fromPool ? Game.ObjectPool.Fetch<T>() : new T();

    private static void Register(Component component)
    {
        Game.EventSystem.Add(component);
        // Without an explicit id, the component takes its current InstanceId as Id. Plain
        // components have no Id and skip this.
        if (component is ComponentWithId withId) withId.Id = component.InstanceId;
    }

    private static void Register(Component component, Component parent)
    {
        Game.EventSystem.Add(component);
        // The setter also moves the component's view object under the parent's; a null parent puts
        // it under Global.
        component.Parent = parent;
        if (component is ComponentWithId withId) withId.Id = component.InstanceId;
    }

    private static void RegisterWithId(ComponentWithId component, long id)
    {
        Game.EventSystem.Add(component);
        // Only Id takes the caller's number: with id 42, Id is 42 while InstanceId keeps its own
        // generated value, the one Component.Dispose uses to unregister. Whether another component
        // already has the same id is not checked here.
        component.Id = id;
    }
}
