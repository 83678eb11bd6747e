namespace QuoModel;

/// <summary>
/// The framework's registry and dispatcher: every live component by instance id,
/// the systems of each component type and the per-frame passes over them, the
/// handlers of named events, and the classes that carry each marker.
/// </summary>
public sealed class EventSystem
{
    private readonly Dictionary<long, Component> allComponents = new();
    private readonly Dictionary<DLLType, CodeModule> assemblies = new();
    private readonly UnOrderMultiMap<Type, Type> types = new();
    private readonly Dictionary<string, List<IEvent>> allEvents = new();
    private readonly Dictionary<Type, TypeSystems> systems = new();
    private int generation;
    private TypeSystems none = new(0);

    private ComponentRing updates = new();
    private ComponentRing updates2 = new();
    private readonly ComponentRing starts = new();
    private ComponentRing loaders = new();
    private ComponentRing loaders2 = new();
    private ComponentRing lateUpdates = new();
    private ComponentRing lateUpdates2 = new();

    // ----- registration of code -----

    /// <summary>Registers a module and rebuilds every index from all registered modules, then runs the load pass.</summary>
    public void Add(DLLType dllType, CodeModule module)
    {
        assemblies[dllType] = module;
        types.Clear();
        foreach (var registered in assemblies.Values)
        {
            foreach (var type in registered.Types)
            {
                var marker = FirstMarker(type);
                if (marker != null) types.Add(marker.AttributeType, type);
            }
        }

        RebuildSystems();
        RebuildEvents();
        Load();
    }

    public void Add(DLLType dllType, System.Reflection.Assembly assembly) => Add(dllType, CodeModule.FromAssembly(assembly));

    public CodeModule Get(DLLType dllType) => assemblies[dllType];

    /// <summary>The classes indexed under a marker type, or a new empty list.</summary>
    public List<Type> GetTypes(Type markerType) => types[markerType] ?? new List<Type>();

    public void RegisterEvent(string eventId, IEvent handler)
    {
        if (!allEvents.TryGetValue(eventId, out var list))
        {
            list = new List<IEvent>();
            allEvents.Add(eventId, list);
        }
        list.Add(handler);
    }

    private static BaseAttribute FirstMarker(Type type)
    {
        foreach (var attribute in type.GetCustomAttributes(false))
            if (attribute is BaseAttribute marker) return marker;
        return null;
    }

    private void RebuildSystems()
    {
        generation++;
        none = new TypeSystems(generation);
        var lists = new Dictionary<Type, List<object>[]>();
        const int kinds = 8;

        foreach (var type in types[typeof(ObjectSystemAttribute)] ?? new List<Type>())
        {
            if (!type.IsDefined(typeof(ObjectSystemAttribute), false)) continue;
            var instance = Activator.CreateInstance(type);
            int kind = instance switch
            {
                IAwakeSystem => 0,
                IUpdateSystem => 1,
                ILateUpdateSystem => 2,
                IStartSystem => 3,
                IDestroySystem => 4,
                ILoadSystem => 5,
                IChangeSystem => 6,
                IDeserializeSystem => 7,
                _ => -1,
            };
            if (kind < 0) continue;
            var served = ((ISystemType)instance).Type();
            if (!lists.TryGetValue(served, out var byKind))
            {
                byKind = new List<object>[kinds];
                for (int i = 0; i < kinds; i++) byKind[i] = new List<object>();
                lists.Add(served, byKind);
            }
            byKind[kind].Add(instance);
        }

        systems.Clear();
        foreach (var (served, byKind) in lists)
        {
            systems.Add(served, new TypeSystems(generation)
            {
                Awake = byKind[0].ToArray(),
                Update = byKind[1].Cast<IUpdateSystem>().ToArray(),
                LateUpdate = byKind[2].Cast<ILateUpdateSystem>().ToArray(),
                Start = byKind[3].Cast<IStartSystem>().ToArray(),
                Destroy = byKind[4].Cast<IDestroySystem>().ToArray(),
                Load = byKind[5].Cast<ILoadSystem>().ToArray(),
                Change = byKind[6].Cast<IChangeSystem>().ToArray(),
                Deserialize = byKind[7].Cast<IDeserializeSystem>().ToArray(),
            });
        }
    }

    private void RebuildEvents()
    {
        allEvents.Clear();
        var handlers = types[typeof(EventAttribute)];
        if (handlers == null) return;
        foreach (var type in handlers)
        {
            foreach (EventAttribute attribute in type.GetCustomAttributes(typeof(EventAttribute), false))
            {
                var instance = Activator.CreateInstance(type);
                var handler = instance as IEvent;
                if (handler == null) Log.Error($"{type.Name} 没有继承IEvent");
                RegisterEvent(attribute.Type, handler);
            }
        }
    }

    private TypeSystems SystemsOf(Type type) => systems.TryGetValue(type, out var found) ? found : none;

    private TypeSystems Current(ref QueuedComponent entry)
    {
        if (entry.Systems.Generation != generation) entry.Systems = SystemsOf(entry.Component.GetType());
        return entry.Systems;
    }

    // ----- components -----

    public void Add(Component component)
    {
        allComponents.Add(component.InstanceId, component);
        component.registeredIn = this;

        var own = SystemsOf(component.GetType());
        var entry = new QueuedComponent { InstanceId = component.InstanceId, Component = component, Systems = own };
        if (own.Load.Length > 0) loaders.Enqueue(entry);
        if (own.Update.Length > 0) updates.Enqueue(entry);
        if (own.Start.Length > 0) starts.Enqueue(entry);
        if (own.LateUpdate.Length > 0) lateUpdates.Enqueue(entry);
    }

    public void Remove(long instanceId)
    {
        if (allComponents.Remove(instanceId, out var component)) component.registeredIn = null;
    }

    public Component Get(long instanceId) => allComponents.TryGetValue(instanceId, out var component) ? component : null;

    /// <summary>Registered components. For diagnostics and tests.</summary>
    public int ComponentCount => allComponents.Count;

    private bool IsLive(in QueuedComponent entry) =>
        entry.Component.registeredIn == this && entry.Component.InstanceId == entry.InstanceId;

    // ----- systems of one component -----

    public void Awake(Component component)
    {
        var awake = SystemsOf(component.GetType()).Awake;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i] is not IAwake system) continue;
            try { system.Run(component); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Awake<P1>(Component component, P1 p1)
    {
        var awake = SystemsOf(component.GetType()).Awake;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i] is not IAwake<P1> system) continue;
            try { system.Run(component, p1); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Awake<P1, P2>(Component component, P1 p1, P2 p2)
    {
        var awake = SystemsOf(component.GetType()).Awake;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i] is not IAwake<P1, P2> system) continue;
            try { system.Run(component, p1, p2); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Awake<P1, P2, P3>(Component component, P1 p1, P2 p2, P3 p3)
    {
        var awake = SystemsOf(component.GetType()).Awake;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i] is not IAwake<P1, P2, P3> system) continue;
            try { system.Run(component, p1, p2, p3); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Destroy(Component component)
    {
        var list = SystemsOf(component.GetType()).Destroy;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Run(component); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Change(Component component)
    {
        var list = SystemsOf(component.GetType()).Change;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Run(component); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Deserialize(Component component)
    {
        var list = SystemsOf(component.GetType()).Deserialize;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Run(component); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    // ----- per-frame passes -----

    /// <summary>Runs the start systems of every component queued since the last pass; each component's at most once.</summary>
    internal void Start()
    {
        while (starts.Count > 0)
        {
            var entry = starts.Dequeue();
            if (!IsLive(entry)) continue;
            var list = Current(ref entry).Start;
            for (int i = 0; i < list.Length; i++)
            {
                try { list[i].Run(entry.Component); }
                catch (Exception exception) { Log.Error(exception); }
            }
        }
    }

    /// <summary>
    /// Pending starts, then the update systems of every live component in creation
    /// order. A component created during the pass is updated in the same pass.
    /// </summary>
    public void Update()
    {
        Start();

        while (updates.Count > 0)
        {
            var entry = updates.Dequeue();
            if (!IsLive(entry)) continue;
            var list = Current(ref entry).Update;
            if (list.Length == 0) continue;
            updates2.Enqueue(entry);
            for (int i = 0; i < list.Length; i++)
            {
                try { list[i].Run(entry.Component); }
                catch (Exception exception) { Log.Error(exception); }
            }
        }

        (updates, updates2) = (updates2, updates);
    }

    public void LateUpdate()
    {
        while (lateUpdates.Count > 0)
        {
            var entry = lateUpdates.Dequeue();
            if (!IsLive(entry)) continue;
            var list = Current(ref entry).LateUpdate;
            if (list.Length == 0) continue;
            lateUpdates2.Enqueue(entry);
            for (int i = 0; i < list.Length; i++)
            {
                try { list[i].Run(entry.Component); }
                catch (Exception exception) { Log.Error(exception); }
            }
        }

        (lateUpdates, lateUpdates2) = (lateUpdates2, lateUpdates);
    }

    public void Load()
    {
        while (loaders.Count > 0)
        {
            var entry = loaders.Dequeue();
            if (!IsLive(entry)) continue;
            var list = Current(ref entry).Load;
            if (list.Length == 0) continue;
            loaders2.Enqueue(entry);
            for (int i = 0; i < list.Length; i++)
            {
                try { list[i].Run(entry.Component); }
                catch (Exception exception) { Log.Error(exception); }
            }
        }

        (loaders, loaders2) = (loaders2, loaders);
    }

    // ----- named events -----

    public void Run(string type)
    {
        if (!allEvents.TryGetValue(type, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (handler == null) continue;
            try { handler.Handle(); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Run<A>(string type, A a)
    {
        if (!allEvents.TryGetValue(type, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (handler == null) continue;
            try
            {
                if (handler is IEventRunner<A> typed) typed.Invoke(a);
                else handler.Handle(a);
            }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Run<A, B>(string type, A a, B b)
    {
        if (!allEvents.TryGetValue(type, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (handler == null) continue;
            try
            {
                if (handler is IEventRunner<A, B> typed) typed.Invoke(a, b);
                else handler.Handle(a, b);
            }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Run<A, B, C>(string type, A a, B b, C c)
    {
        if (!allEvents.TryGetValue(type, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (handler == null) continue;
            try
            {
                if (handler is IEventRunner<A, B, C> typed) typed.Invoke(a, b, c);
                else handler.Handle(a, b, c);
            }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    public void Run<A, B, C, D>(string type, A a, B b, C c, D d)
    {
        if (!allEvents.TryGetValue(type, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (handler == null) continue;
            try
            {
                if (handler is IEventRunner<A, B, C, D> typed) typed.Invoke(a, b, c, d);
                else handler.Handle(a, b, c, d);
            }
            catch (Exception exception) { Log.Error(exception); }
        }
    }
}
