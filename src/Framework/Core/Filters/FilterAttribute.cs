namespace QuoModel;

/// <summary>Marks a filter class; <see cref="ManagerTypeName"/> names the manager entity type it belongs to.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FilterAttribute : BaseAttribute
{
    public string ManagerTypeName { get; }

    public FilterAttribute(string managerTypeName)
    {
        ManagerTypeName = managerTypeName;
    }
}
