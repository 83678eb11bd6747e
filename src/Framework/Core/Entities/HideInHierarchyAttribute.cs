namespace QuoModel;

/// <summary>
/// Components of a type with this marker (or derived from one) get no view object;
/// their owning factory assigns the scene object that shows them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class HideInHierarchyAttribute : Attribute
{
}
