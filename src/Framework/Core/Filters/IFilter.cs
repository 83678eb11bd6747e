/*
 * Lets a filter class state its component types as type arguments: deriving from AFilter with one
 * to five of them supplies the GetFilter that FilterComponent reads when it loads.
 */
namespace QuoModel;

/// <summary>A set of component types; an entity matches when it owns one of each.</summary>
public interface IFilter
{
    Type[] GetFilter();
}

public abstract class AFilter<A> : IFilter
{
    /// <summary>
    /// One array per closed generic type, shared by all filters with the same arguments in the same
    /// order, so callers must not modify it.
    /// </summary>
    private static readonly Type[] types = { typeof(A) };

    public Type[] GetFilter() => types;
}

public abstract class AFilter<A, B> : IFilter
{
    private static readonly Type[] types = { typeof(A), typeof(B) };

    public Type[] GetFilter() => types;
}

public abstract class AFilter<A, B, C> : IFilter
{
    private static readonly Type[] types = { typeof(A), typeof(B), typeof(C) };

    public Type[] GetFilter() => types;
}

public abstract class AFilter<A, B, C, D> : IFilter
{
    private static readonly Type[] types = { typeof(A), typeof(B), typeof(C), typeof(D) };

    public Type[] GetFilter() => types;
}

public abstract class AFilter<A, B, C, D, E> : IFilter
{
    private static readonly Type[] types = { typeof(A), typeof(B), typeof(C), typeof(D), typeof(E) };

    public Type[] GetFilter() => types;
}
