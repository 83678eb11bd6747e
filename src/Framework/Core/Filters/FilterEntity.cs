/*
 * Overrides the ways of adding and removing components so that filter lists follow them. Each
 * override lets the base class do its work first and then passes the entity and the component's
 * type to the filter component, if there is one.
 */
namespace QuoModel;

/// <summary>An entity that reports its component changes to the filter component that is its parent's parent.</summary>
public class FilterEntity : Entity
{
    /// <summary>
    /// Looked up on each use, so a change of parent takes effect at once; null when the grandparent
    /// is anything else, and then nothing is reported.
    /// </summary>
    private FilterComponent Filters => Parent?.Parent as FilterComponent;

    public override Component AddComponent(Component component)
    {
        var added = base.AddComponent(component);
        // Reports the runtime type, which is what the filter lookup is keyed by.
        Filters?.OnAddComponent(this, added.GetType());
        return added;
    }

    public override Component AddComponent(Type type)
    {
        var added = base.AddComponent(type);
        Filters?.OnAddComponent(this, added.GetType());
        return added;
    }

    public override K AddComponent<K>()
    {
        var added = base.AddComponent<K>();
        Filters?.OnAddComponent(this, added.GetType());
        return added;
    }

    public override K AddComponent<K, P1>(P1 p1)
    {
        var added = base.AddComponent<K, P1>(p1);
        Filters?.OnAddComponent(this, added.GetType());
        return added;
    }

    public override K AddComponent<K, P1, P2>(P1 p1, P2 p2)
    {
        var added = base.AddComponent<K, P1, P2>(p1, p2);
        Filters?.OnAddComponent(this, added.GetType());
        return added;
    }

    public override K AddComponent<K, P1, P2, P3>(P1 p1, P2 p2, P3 p3)
    {
        var added = base.AddComponent<K, P1, P2, P3>(p1, p2, p3);
        Filters?.OnAddComponent(this, added.GetType());
        return added;
    }

    /// <summary>
    /// Goes through the Type overload, which does the reporting, so one removal is reported once.
    /// </summary>
    public override void RemoveComponent<K>() => RemoveComponent(typeof(K));

    public override void RemoveComponent(Type type)
    {
        base.RemoveComponent(type);
        Filters?.OnRemoveComponent(this, type);
    }
}
