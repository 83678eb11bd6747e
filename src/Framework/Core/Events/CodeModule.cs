using System.Reflection;

namespace QuoModel;

/// <summary>
/// A body of code whose classes the event system indexes: the classes in
/// declaration order. The game describes its module with explicit type lists, so
/// the order of systems and handlers is fixed in one visible place and start-up
/// needs no scan of whole assemblies.
/// </summary>
public sealed class CodeModule
{
    public string Name { get; }

    public IReadOnlyList<Type> Types { get; }

    public CodeModule(string name, IEnumerable<Type> types)
    {
        Name = name;
        Types = types.ToArray();
    }

    /// <summary>Every class of an assembly in metadata order, which is declaration order within each source file.</summary>
    public static CodeModule FromAssembly(Assembly assembly) =>
        new(assembly.GetName().Name, assembly.GetTypes().Where(t => t.IsClass).OrderBy(t => t.MetadataToken));

    /// <summary>The classes of several modules, one after the other.</summary>
    public static CodeModule Combine(string name, params CodeModule[] modules) =>
        new(name, modules.SelectMany(m => m.Types));

    public override string ToString() => $"{Name} ({Types.Count} classes)";
}
