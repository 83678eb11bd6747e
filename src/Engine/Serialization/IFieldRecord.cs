namespace Dorvan.Engine.Serialization;

/// <summary>A small composite value inside a behaviour's fields (a list entry, a pair): it visits its own fields.</summary>
public interface IFieldRecord
{
    void Transfer(IFieldVisitor visitor);
}
