/*
 * Implements the entity side of the component tree: a map from concrete type to child, plus a set
 * with the children that are to be serialised. The AddComponent overloads check for a duplicate,
 * obtain the component and file it through Store, which keeps both collections in step.
 * RemoveComponent and Dispose take children out again and dispose them. After deserialisation only
 * the set is filled, and EndInit rebuilds the map from it.
 */
using System.Text.Json.Serialization;

namespace QuoModel;

/// <summary>
/// A component that owns child components, at most one per concrete type. Lookups
/// use the exact concrete type; a child is never found through a base type.
/// Disposing an entity disposes it first, then its children.
/// </summary>
public class Entity : ComponentWithId
{
    /// <summary>The serialisable subset of the children (those that are <see cref="ISerializeToEntity"/>).</summary>
    private HashSet<Component> components = new();

    /// <summary>
    /// Holds all children, keyed by run-time type. The set above is a subset of its values, so a
    /// change to one must be matched in the other.
    /// </summary>
    private Dictionary<Type, Component> componentDict = new();

    public Entity()
    {
    }

    public Entity(long id) : base(id)
    {
    }

    /// <summary>
    /// The property is not public, so it needs the include marker to be written. It appears under
    /// the name C.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("C")]
    internal HashSet<Component> SerializedComponents => components;

    public override void Dispose()
    {
        if (IsDisposed) return;

        // Runs before the children are touched. Once the entity counts as disposed,
        // RemoveComponent returns at once, so a child that removes itself while being disposed
        // cannot alter the map during the loop below.
        base.Dispose();

        foreach (var component in componentDict.Values)
        {
            // Caught per child, so one failing Dispose does not keep the remaining children alive.
            try
            {
                component.Dispose();
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }

        components.Clear();
        componentDict.Clear();
    }

    /// <summary>Attaches an already created and awakened component.</summary>
    public virtual Component AddComponent(Component component)
    {
        var type = component.GetType();
        // Checked before the parent is assigned, so a rejected component keeps the parent it had.
        ThrowIfPresent(type);
        component.Parent = this;
        Store(type, component);
        return component;
    }

    public virtual Component AddComponent(Type type)
    {
        // Checked before creation, so a refused call creates nothing. The child is stored after
        // the factory returns; code that runs during its creation cannot yet find it with
        // GetComponent.
        ThrowIfPresent(type);
        var component = ComponentFactory.CreateWithParent(type, this, IsFromPool);
        Store(type, component);
        return component;
    }

    public virtual K AddComponent<K>() where K : Component, new()
    {
        ThrowIfPresent(typeof(K));
        var component = ComponentFactory.CreateWithParent<K>(this, IsFromPool);
        Store(typeof(K), component);
        return component;
    }

    /// <summary>
    /// Follows the same steps as the overload without arguments; p1 goes to the factory.
    /// </summary>
    public virtual K AddComponent<K, P1>(P1 p1) where K : Component, new()
    {
        ThrowIfPresent(typeof(K));
        var component = ComponentFactory.CreateWithParent<K, P1>(this, p1, IsFromPool);
        Store(typeof(K), component);
        return component;
    }

    public virtual K AddComponent<K, P1, P2>(P1 p1, P2 p2) where K : Component, new()
    {
        ThrowIfPresent(typeof(K));
        var component = ComponentFactory.CreateWithParent<K, P1, P2>(this, p1, p2, IsFromPool);
        Store(typeof(K), component);
        return component;
    }

    public virtual K AddComponent<K, P1, P2, P3>(P1 p1, P2 p2, P3 p3) where K : Component, new()
    {
        ThrowIfPresent(typeof(K));
        var component = ComponentFactory.CreateWithParent<K, P1, P2, P3>(this, p1, p2, p3, IsFromPool);
        Store(typeof(K), component);
        return component;
    }

    public virtual void RemoveComponent<K>() where K : Component => RemoveComponent(typeof(K));

    /// <summary>
    /// Does nothing when the entity is disposed or has no child of exactly this type.
    /// </summary>
    public virtual void RemoveComponent(Type type)
    {
        if (IsDisposed) return;
        if (!componentDict.Remove(type, out var component)) return;
        // The child leaves both collections before it is disposed, so code run by its disposal no
        // longer finds it here.
        components.Remove(component);
        component.Dispose();
    }

    /// <summary>
    /// The key is the exact type: with a Scene as child, GetComponent&lt;Entity&gt;() returns null.
    /// </summary>
    public K GetComponent<K>() where K : Component =>
        componentDict.TryGetValue(typeof(K), out var component) ? (K)component : null;

    public Component GetComponent(Type type) =>
        componentDict.TryGetValue(type, out var component) ? component : null;

    /// <summary>
    /// Returns a copy, so the caller may add or remove components while going through it.
    /// </summary>
    public Component[] GetComponents()
    {
        var all = new Component[componentDict.Count];
        componentDict.Values.CopyTo(all, 0);
        return all;
    }

    /// <summary>Rebuilds the child map from the serialisable subset after deserialisation.</summary>
    public override void EndInit()
    {
        try
        {
            base.EndInit();

            // Children outside the serialised set do not survive this step. Two set members of one
            // type make Add throw; the error is logged and the rest stay unmapped.
            componentDict.Clear();
            if (components != null)
            {
                foreach (var component in components)
                {
                    component.Parent = this;
                    componentDict.Add(component.GetType(), component);
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    private void ThrowIfPresent(Type type)
    {
        if (componentDict.ContainsKey(type))
            throw new Exception($"AddComponent, component already exist, id: {Id}, component: {type.Name}");
    }

    /// <summary>
    /// Expects ThrowIfPresent to have passed. If creating the component added another of the same
    /// type meanwhile, Add throws here.
    /// </summary>
    private void Store(Type type, Component component)
    {
        componentDict.Add(type, component);
        if (component is ISerializeToEntity) components.Add(component);
    }
}
