/*
 * Keeps lists of entities grouped by the component types they own, so that a manager can fetch a
 * group without searching. The awake and load systems both call Load, which rebuilds the filter
 * definitions from the marked classes. Add, Remove and the two component callbacks then maintain
 * the entity lists against those definitions, and GetByFilter reads them. Definitions must be
 * loaded before entities are added, since Add tests only the filters known at that moment.
 */
namespace QuoModel;

[ObjectSystem]
public class FilterComponentAwakeSystem : AwakeSystem<FilterComponent>
{
    public override void Awake(FilterComponent self) => self.Load();
}

[ObjectSystem]
public class FilterComponentLoadSystem : LoadSystem<FilterComponent>
{
    public override void Load(FilterComponent self) => self.Load();
}

/// <summary>
/// For its manager entity (its parent), the child entities that own the component
/// types of each filter declared for that manager.
/// </summary>
public class FilterComponent : Component
{
    /// <summary>
    /// Keyed by the filter class's simple name, so filter classes of one manager need distinct
    /// names even across namespaces.
    /// </summary>
    private readonly UnOrderMultiMap<string, Type> filterComponets = new();
    /// <summary>
    /// The reverse of filterComponets, so a component change looks up only the filters that name
    /// its type.
    /// </summary>
    private readonly UnOrderMultiMap<Type, string> componentFilters = new();
    /// <summary>
    /// Load leaves this map and entityFilters as they are; only Clear empties them whole.
    /// </summary>
    private readonly UnOrderMultiMap<string, Entity> filterEntitys = new();
    private readonly UnOrderMultiMap<Entity, string> entityFilters = new();

    public void Load()
    {
        filterComponets.Clear();
        componentFilters.Clear();

        // Without a parent the name is null, and no filter marked with a manager name is loaded.
        string managerName = Parent?.GetType().Name;
        foreach (var type in Game.EventSystem.GetTypes(typeof(FilterAttribute)))
        {
            // FilterAttribute allows one use per class, so the first element is the only one.
            var attribute = (FilterAttribute)type.GetCustomAttributes(typeof(FilterAttribute), false)[0];
            if (attribute.ManagerTypeName != managerName) continue;

            // Needs a public parameterless constructor and a non-abstract class, otherwise this
            // throws and ends the load.
            var instance = Activator.CreateInstance(type);
            if (instance is not IFilter filter)
            {
                Log.Error($"filterSystem: {type.Name} 需要继承 IFilterSystem");
                continue;
            }
            // A filter that returns no types gets no entry here, so Add never lists an entity
            // under it.
            foreach (var componentType in filter.GetFilter())
            {
                filterComponets.Add(type.Name, componentType);
                componentFilters.Add(componentType, type.Name);
            }
        }
    }

    /// <summary>Lists the entity under every filter whose component types it owns (exact types).</summary>
    public void Add(Entity entity)
    {
        foreach (var (filterName, componentTypes) in filterComponets.GetDictionary())
        {
            bool matches = true;
            foreach (var componentType in componentTypes)
            {
                if (entity.GetComponent(componentType) != null) continue;
                matches = false;
                break;
            }
            if (!matches) continue;
            filterEntitys.Add(filterName, entity);
            entityFilters.Add(entity, filterName);
        }
    }

    /// <summary>Takes the entity out of its filters' lists; its own filter entry stays.</summary>
    public void Remove(Entity entity)
    {
        var names = entityFilters[entity];
        if (names == null) return;
        foreach (var filterName in names)
        {
            var list = filterEntitys[filterName];
            list?.Remove(entity);
        }
    }

    public void OnAddComponent(Entity entity, Type componentType)
    {
        // The lookup is by exact type: a component derived from a filter's type does not find that
        // filter.
        var names = componentFilters[componentType];
        if (names == null) return;
        foreach (var filterName in names)
        {
            filterEntitys.Add(filterName, entity);
            entityFilters.Add(entity, filterName);
        }
    }

    public void OnRemoveComponent(Entity entity, Type componentType)
    {
        var names = componentFilters[componentType];
        if (names == null) return;
        foreach (var filterName in names.ToArray())
        {
            filterEntitys.Remove(filterName, entity);
            entityFilters.Remove(entity, filterName);
        }
    }

    /// <summary>The live list of entities of a filter class, or null.</summary>
    public List<Entity> GetByFilter(Type filterType) => filterEntitys[filterType.Name];

    /// <summary>
    /// After this, Add matches nothing until Load has run again.
    /// </summary>
    public void Clear()
    {
        filterComponets.Clear();
        componentFilters.Clear();
        filterEntitys.Clear();
        entityFilters.Clear();
    }
}
