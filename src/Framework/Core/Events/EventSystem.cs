/*
 * Connects components with the code that acts on them. Adding a module re-indexes the classes of
 * all registered modules by marker, then rebuilds systems and event handlers from that index.
 * Adding a component records it by instance id and queues it in the passes for which its type has
 * systems; Update and LateUpdate then run those passes. Awake, Destroy, Change and Deserialize run
 * a component's systems at once, and the Run overloads raise named events. Exceptions from systems
 * and handlers are logged, so the others still run.
 */
namespace QuoModel;

/// <summary>
/// The framework's registry and dispatcher: every live component by instance id,
/// the systems of each component type and the per-frame passes over them, the
/// handlers of named events, and the classes that carry each marker.
/// </summary>
public sealed class EventSystem
{
    private readonly Dictionary<long, Component> allComponents = new();
    /// <summary>
    /// One module per slot: adding to an occupied slot replaces the module there.
    /// </summary>
    private readonly Dictionary<DLLType, CodeModule> assemblies = new();
    /// <summary>
    /// Keyed by the concrete type of the marker attribute. Looking up a marker without classes
    /// gives null, which the readers here allow for.
    /// </summary>
    private readonly UnOrderMultiMap<Type, Type> types = new();
    /// <summary>
    /// Handlers run in list order, which is the order of registration.
    /// </summary>
    private readonly Dictionary<string, List<IEvent>> allEvents = new();
    private readonly Dictionary<Type, TypeSystems> systems = new();
    /// <summary>
    /// Shared answer for types without systems, so SystemsOf does not return null. It must stay
    /// empty, since a system put in it would apply to all those types.
    /// </summary>
    private TypeSystems none = new();

    private readonly ComponentPass updates;
    private readonly ComponentPass starts;
    private readonly ComponentPass loaders;
    private readonly ComponentPass lateUpdates;

    public EventSystem()
    {
        updates = new ComponentPass(this, SystemKind.Update, keep: true);
        lateUpdates = new ComponentPass(this, SystemKind.LateUpdate, keep: true);
        // The one pass that does not keep its entries: a component's start systems run in one pass
        // and the entry is then dropped.
        starts = new ComponentPass(this, SystemKind.Start, keep: false);
        loaders = new ComponentPass(this, SystemKind.Load, keep: true);
    }

    // ----- registration of code -----

    /// <summary>Registers a module and rebuilds every index from all registered modules, then runs the load pass.</summary>
    public void Add(DLLType dllType, CodeModule module)
    {
        assemblies[dllType] = module;
        // Rebuilt from nothing, so classes of a replaced module disappear from the index.
        types.Clear();
        foreach (var registered in assemblies.Values)
        {
            foreach (var type in registered.Types)
            {
                var marker = FirstMarker(type);
                if (marker != null) types.Add(marker.AttributeType, type);
            }
        }

        // The order matters: Resolve reads the systems rebuilt here, and the load pass at the end
        // needs both systems and event handlers in place. Resolve refreshes components already
        // queued; it does not queue further ones.
        RebuildSystems();
        updates.Resolve();
        lateUpdates.Resolve();
        starts.Resolve();
        loaders.Resolve();
        // Clears the handler table first, so handlers added by hand through RegisterEvent are gone
        // after a module is added and have to be registered again.
        RebuildEvents();
        Load();
    }

    public void Add(DLLType dllType, System.Reflection.Assembly assembly) => Add(dllType, CodeModule.FromAssembly(assembly));

    /// <summary>
    /// Throws when no module has been added for this type.
    /// </summary>
    public CodeModule Get(DLLType dllType) => assemblies[dllType];

    /// <summary>The classes indexed under a marker type, or a new empty list.</summary>
    public List<Type> GetTypes(Type markerType) => types[markerType] ?? new List<Type>();

    /// <summary>
    /// Duplicates are not checked: a handler registered twice under a name runs twice per event.
    /// </summary>
    public void RegisterEvent(string eventId, IEvent handler)
    {
        if (!allEvents.TryGetValue(eventId, out var list))
        {
            list = new List<IEvent>();
            allEvents.Add(eventId, list);
        }
        list.Add(handler);
    }

    /// <summary>
    /// Inherited attributes are not considered, and the first marker found decides. A class with
    /// two different markers is therefore indexed under one of them.
    /// </summary>
    private static BaseAttribute FirstMarker(Type type)
    {
        foreach (var attribute in type.GetCustomAttributes(false))
            if (attribute is BaseAttribute marker) return marker;
        return null;
    }

    private void RebuildSystems()
    {
        none = new TypeSystems();
        // Awake systems are held as plain objects because their interfaces differ by parameter
        // types; the Awake overloads pick out the matching ones.
        var awake = new Dictionary<Type, List<object>>();
        var byKind = new Dictionary<Type, List<IComponentSystem>[]>();

        foreach (var type in types[typeof(ObjectSystemAttribute)] ?? new List<Type>())
        {
            if (!type.IsDefined(typeof(ObjectSystemAttribute), false)) continue;
            // Needs a parameterless constructor. This one instance serves all components of its
            // type, so state kept in a system is shared between them.
            var instance = Activator.CreateInstance(type);
            // A class that implements several system interfaces is filed under the first of these.
            SystemKind? kind = instance switch
            {
                IAwakeSystem => null,
                IUpdateSystem => SystemKind.Update,
                ILateUpdateSystem => SystemKind.LateUpdate,
                IStartSystem => SystemKind.Start,
                IDestroySystem => SystemKind.Destroy,
                ILoadSystem => SystemKind.Load,
                IChangeSystem => SystemKind.Change,
                IDeserializeSystem => SystemKind.Deserialize,
                _ => (SystemKind)(-1),
            };
            // Two special values come out of the switch: null means an awake system, -1 a class
            // with none of the known interfaces, which is skipped.
            if (kind == (SystemKind)(-1)) continue;
            // The component type this system works on, and the key under which it is filed.
            var served = ((ISystemType)instance).Type();
            if (kind == null)
            {
                if (!awake.TryGetValue(served, out var awakeList)) awake.Add(served, awakeList = new List<object>());
                awakeList.Add(instance);
                continue;
            }
            if (!byKind.TryGetValue(served, out var lists))
            {
                lists = new List<IComponentSystem>[TypeSystems.KindCount];
                byKind.Add(served, lists);
            }
            (lists[(int)kind.Value] ??= new List<IComponentSystem>()).Add((IComponentSystem)instance);
        }

        systems.Clear();
        // The union covers types that have awake systems alone, other systems alone, or both, and
        // yields each once.
        foreach (var served in awake.Keys.Union(byKind.Keys))
        {
            var entry = new TypeSystems();
            if (awake.TryGetValue(served, out var awakeList)) entry.Awake = awakeList.ToArray();
            if (byKind.TryGetValue(served, out var lists))
                for (int i = 0; i < TypeSystems.KindCount; i++)
                    if (lists[i] != null) entry.ByKind[i] = lists[i].ToArray();
            systems.Add(served, entry);
        }
    }

    private void RebuildEvents()
    {
        allEvents.Clear();
        var handlers = types[typeof(EventAttribute)];
        if (handlers == null) return;
        foreach (var type in handlers)
        {
            // A class with two event attributes gets two instances, one under each event name, so
            // they do not share instance fields.
            foreach (EventAttribute attribute in type.GetCustomAttributes(typeof(EventAttribute), false))
            {
                var instance = Activator.CreateInstance(type);
                var handler = instance as IEvent;
                // A class that is not an IEvent is logged and still entered, as null; the Run
                // overloads skip such entries.
                if (handler == null) Log.Error($"{type.Name} 没有继承IEvent");
                RegisterEvent(attribute.Type, handler);
            }
        }
    }

    /// <summary>
    /// Matches the exact type: systems written for a base class are not found for a derived
    /// component.
    /// </summary>
    internal TypeSystems SystemsOf(Type type) => systems.TryGetValue(type, out var found) ? found : none;

    // ----- components -----

    public void Add(Component component)
    {
        // Throws on an instance id already present, before the component is queued anywhere.
        allComponents.Add(component.InstanceId, component);
        // A pass compares this with the id stored in its queue entry. If a component queued as 7
        // is removed and later registered again as 9, the old entry no longer matches and drops
        // out, while the new one is visited.
        component.registeredId = component.InstanceId;

        var own = SystemsOf(component.GetType());
        // Queued here, but not run until the next module is added.
        if (own[SystemKind.Load].Length > 0) loaders.Enqueue(component, own[SystemKind.Load]);
        if (own[SystemKind.Update].Length > 0) updates.Enqueue(component, own[SystemKind.Update]);
        if (own[SystemKind.Start].Length > 0) starts.Enqueue(component, own[SystemKind.Start]);
        if (own[SystemKind.LateUpdate].Length > 0) lateUpdates.Enqueue(component, own[SystemKind.LateUpdate]);
    }

    public void Remove(long instanceId)
    {
        // Setting the id to 0 invalidates the queue entries without searching the passes; they
        // fall out when a pass next reaches them. An unknown id is ignored.
        if (allComponents.Remove(instanceId, out var component)) component.registeredId = 0;
    }

    public Component Get(long instanceId) => allComponents.TryGetValue(instanceId, out var component) ? component : null;

    /// <summary>Registered components. For diagnostics and tests.</summary>
    public int ComponentCount => allComponents.Count;

    // ----- systems of one component -----

    public void Awake(Component component)
    {
        var awake = SystemsOf(component.GetType()).Awake;
        for (int i = 0; i < awake.Length; i++)
        {
            // Systems that expect arguments are passed over here, as the other overloads pass over
            // those with a different parameter list.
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
            // P1 is the type at the call site, so an int argument does not reach a system written
            // for IAwake<long>. No system matching means nothing runs and nothing is logged.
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
            // Both parameter types must match, in this order.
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

    public void Destroy(Component component) => RunSystems(SystemKind.Destroy, component);

    public void Change(Component component) => RunSystems(SystemKind.Change, component);

    public void Deserialize(Component component) => RunSystems(SystemKind.Deserialize, component);

    /// <summary>
    /// Runs immediately in registration order, outside the passes. The try is inside the loop, so a
    /// failing system does not stop the next one.
    /// </summary>
    private void RunSystems(SystemKind kind, Component component)
    {
        var list = SystemsOf(component.GetType())[kind];
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Run(component); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    // ----- per-frame passes -----

    /// <summary>Runs the start systems of every component queued since the last pass; each component's at most once.</summary>
    internal void Start() => starts.Run();

    /// <summary>
    /// Pending starts, then the update systems of every live component in creation
    /// order. A component created during the pass is updated in the same pass.
    /// </summary>
    public void Update()
    {
        // Pending starts come first, so they precede the updates of this call. A component created
        // during the update pass is updated in it, but its start systems wait for the next start
        // pass.
        Start();
        updates.Run();
    }

    /// <summary>The late-update systems, like <see cref="Update"/>; a component created during the pass is included.</summary>
    public void LateUpdate() => lateUpdates.Run();

    /// <summary>The load systems of every component that has them (only called at registration).</summary>
    public void Load() => loaders.Run();

    // ----- named events -----

    public void Run(string type)
    {
        // Raising a name without handlers is not an error.
        if (!allEvents.TryGetValue(type, out var list)) return;
        // The count is read on each step, so a handler that registers another under the same name
        // has it run within this same event.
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
                // The typed route avoids boxing a value argument. Handlers such as EventProxy, or
                // those declared for another argument type, get the boxed value through Handle.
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
                // The typed route needs both A and B to match; otherwise both values go through
                // Handle and its casts.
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
                // As with fewer arguments, a handler of another arity ends up in a Handle overload
                // that throws, which is logged below.
                if (handler is IEventRunner<A, B, C, D> typed) typed.Invoke(a, b, c, d);
                else handler.Handle(a, b, c, d);
            }
            catch (Exception exception) { Log.Error(exception); }
        }
    }
}
