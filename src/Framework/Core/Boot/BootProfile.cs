namespace QuoModel;

/// <summary>
/// What <see cref="Init"/> boots: the code module whose systems and handlers are
/// registered, and the global components added to the scene root, in order.
/// </summary>
public sealed class BootProfile
{
    public CodeModule Module { get; }

    public IReadOnlyList<Type> GlobalComponents { get; }

    public BootProfile(CodeModule module, IEnumerable<Type> globalComponents)
    {
        Module = module ?? throw new ArgumentNullException(nameof(module));
        GlobalComponents = globalComponents.ToArray();
        foreach (var type in GlobalComponents)
            if (!typeof(Component).IsAssignableFrom(type))
                throw new ArgumentException($"{type.FullName} is not a component", nameof(globalComponents));
    }
}
